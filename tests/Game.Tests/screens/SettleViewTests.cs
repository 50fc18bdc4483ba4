/*
 * Checks what the settle view shows after a won or lost fight and that each way out pays the right
 * gold once. The constructor waits until an ad video is loaded and marks a fight as running; each
 * test then shows the view with two strings, the result and the gold. Rewards arrive only when
 * enough frames have been stepped for the video to end, which lets a test leave the screen or
 * settle another fight in between. CountEndFights has to be called before the action whose fight
 * endings it should count.
 */
using Engine;

namespace Game.Tests.screens;

/// <summary>The settle view over a stand-in fight: the fight flow's side is the fight engineer's and is tested there.</summary>
public sealed class SettleViewTests : ScreenTestBase
{
    /// <summary>
    /// Load time plus watching time plus half a second, so stepping this long goes past the end of
    /// a video started just before.
    /// </summary>
    private const float VideoSeconds = DesktopSDKCenter.VideoLoadSeconds + DesktopSDKCenter.VideoSeconds + 0.5f;

    /// <summary>
    /// Several tests expect m_isFighting to be cleared or the end of the fight to be reported,
    /// which proves something only if a fight is running at the start.
    /// </summary>
    public SettleViewTests()
    {
        WaitForTheVideoToLoad();
        App.gameControl.m_isFighting = true;
    }

    [Fact]
    public void A_win_shows_the_chapter_just_cleared_its_gold_and_the_tripled_bonus()
    {
        // On a win the view shows CurChapter minus one, here 2 - 1 = 1, and the bonus is 3 × 150 =
        // 450. A loss leaves the chapter alone and shows CurChapter itself.
        App.userData.CurChapter = 2; // the fight flow has already moved on from chapter 1

        var view = Show<SettleView>(PanelType.Settle, "True", "150");

        Assert.True(view.m_successNode.ActiveSelf);
        Assert.False(view.m_failNode.ActiveSelf);
        Assert.Equal(("LEVEL 1", "150", "x450"), (view.m_suc_lvText.Value, view.m_suc_goldText.Value, view.m_suc_bonusText.Value));
        Assert.True(Active(view.m_tips));
        Assert.True(IsPlaying(GameNames.Sounds.GameWon));
    }

    /// <summary>
    /// With no revive used, the revive button and the tip are offered; with one used, the start
    /// button takes their place.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void A_loss_offers_the_revive_once_and_afterwards_only_the_way_back(int revivesUsed, bool firstLoss)
    {
        App.fightManager.ReviveTimes = revivesUsed;

        var view = Show<SettleView>(PanelType.Settle, "False", "0");

        Assert.False(view.m_successNode.ActiveSelf);
        Assert.True(view.m_failNode.ActiveSelf);
        Assert.Equal("LEVEL 1", view.m_fail_lvText.Value);
        Assert.Equal(firstLoss, Active(view.m_failRevive_btn));
        Assert.Equal(firstLoss, Active(view.m_tips));
        Assert.Equal(!firstLoss, Active(view.m_failStart_btn));
        Assert.True(Active(view.m_touch)); // the way out on a first loss
    }

    /// <summary>
    /// Both cases hand in "150", so the 0 paid on a loss comes from the result and not from an
    /// empty amount.
    /// </summary>
    [Theory]
    [InlineData("True", 150)]
    [InlineData("False", 0)]
    public void Touching_to_continue_pays_the_plain_gold_of_a_win_only_and_ends_the_fight(string win, int paid)
    {
        var ended = CountEndFights();
        var view = Show<SettleView>(PanelType.Settle, win, "150");

        view.m_touch.OnClick.Invoke();

        Assert.Equal(paid, App.userData.Gold);
        Assert.Equal(1, ended());
        Assert.False(App.gameControl.m_isFighting);
        Assert.False(view.IsShow());
    }

    /// <summary>
    /// The video reward replaces the plain 150 and is not added to it: 450 in all, where paying
    /// both would give 600.
    /// </summary>
    [Fact]
    public void A_watched_video_pays_three_times_the_gold_not_four_and_a_repeated_success_pays_nothing()
    {
        var ended = CountEndFights();
        var view = Show<SettleView>(PanelType.Settle, "True", "150");
        using var log = Log.Capture();

        view.m_suc_btn.OnClick.Invoke();
        Step((int)(VideoSeconds / Frame));

        Assert.Equal(450, App.userData.Gold);
        Assert.Equal(1, ended());
        Assert.Contains(new LogLine(LogLevel.Info, "看广告双倍奖励"), log.Lines);

        // Reports the same success a second time by hand. Neither the gold nor the number of fight
        // endings may move.
        GameObject.Find(GameNames.SceneObjects.SdkManager)!.GetComponent<SDKManager>()!.GainVideoAward();
        Assert.Equal((450, 1), (App.userData.Gold, ended()));
    }

    [Fact]
    public void A_video_that_is_not_ready_changes_nothing_and_the_player_may_still_touch()
    {
        // Undoes the loading that the constructor waited for, so the click finds no video.
        DesktopSDKCenter.ResetForTests(); // nothing loaded
        var view = Show<SettleView>(PanelType.Settle, "True", "150");

        view._onClickSuc();
        Step(2);

        Assert.Equal(["Ad not ready, please try later"], ToastTexts());
        Assert.Equal(0, App.userData.Gold);
        Assert.True(view.IsShow());
        // The refused video must not use up the settlement: touching still pays the plain 150.
        view.m_touch.OnClick.Invoke();
        Assert.Equal(150, App.userData.Gold);
    }

    [Fact]
    public void A_reward_arriving_after_the_player_went_home_pays_nothing()
    {
        var ended = CountEndFights();
        var view = Show<SettleView>(PanelType.Settle, "True", "150");
        // Starts the video only. Its reward is due several seconds later, after the fight has been
        // ended below.
        view._onClickSuc();

        // The settings dialog's home button ends the fight while the video plays.
        App.gameControl.EndFight();
        Assert.Equal(1, ended());
        Step((int)(VideoSeconds / Frame));

        Assert.Equal((0, 1), (App.userData.Gold, ended()));
    }

    [Fact]
    public void A_revive_reward_from_an_earlier_showing_does_not_revive_into_a_later_settlement()
    {
        var revived = 0;
        var view = Show<SettleView>(PanelType.Settle, "False", "0");
        view.m_failRevive_btn.OnClick.Invoke();
        Assert.Contains("btn_revive", Analytics());

        // The fight it belonged to is left and a new one is lost before the first video reports.
        var enemy = App.fightManager.m_enemyRole;
        App.gameControl.EndFight();
        App.gameControl.m_isFighting = true;
        App.fightManager.m_enemyRole = enemy; // as if the next fight had its enemy in place
        UIManager.Instance.ShowView(PanelType.Settle, ["False", "0"]);
        // Registered after the second showing, so only events from then on count. A late reward
        // that was wrongly accepted would show in this counter or in ReviveTimes.
        App.eventDispatcher.Regist(EventConstDefine.FOODBOARD_WAIT_OVER, () => revived++);
        Step((int)(VideoSeconds / Frame));

        Assert.Equal(0, revived);
        Assert.Equal(0, App.fightManager.ReviveTimes);
    }

    [Fact]
    public void A_watched_revive_video_revives_the_player_once_against_the_same_enemy()
    {
        var view = Show<SettleView>(PanelType.Settle, "False", "0");
        using var log = Log.Capture();

        view.m_failRevive_btn.OnClick.Invoke();
        Step((int)(VideoSeconds / Frame));

        Assert.Equal(1, App.fightManager.ReviveTimes);
        Assert.False(view.IsShow());
        Assert.Contains(new LogLine(LogLevel.Info, "看广告复活"), log.Lines);
    }

    /// <summary>
    /// The extra tenth of a second covers the cast to int, which cuts off a part frame and could
    /// otherwise stop just before loading is done.
    /// </summary>
    private static void WaitForTheVideoToLoad() => Step((int)((DesktopSDKCenter.VideoLoadSeconds + 0.1f) / Frame));

    // Every way out ends in the game control's end of the fight: back on the main screen.
    private static Func<int> CountEndFights()
    {
        // The returned function reads the captured counter at the time it is called, so one call
        // to CountEndFights serves checks before and after later steps.
        var ends = 0;
        App.eventDispatcher.Regist(EventConstDefine.FOODBOARD_CLEAR, () => ends++);
        return () => ends;
    }
}
