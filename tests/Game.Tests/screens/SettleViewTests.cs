/*
 * Drives the settlement panel through wins, losses, rewarded videos and late callbacks, and checks
 * what the player sees, is paid and may still press. The constructor first steps past the desktop
 * video's loading time and marks a fight as running, so a test starts with a video ready unless it
 * resets the desktop SDK. Show hands the view two strings, the outcome and the gold, and the tests
 * then press buttons and step frames until a video would have ended. Endings are counted through
 * the FOODBOARD_CLEAR event, which shows that a fight ends once and not twice.
 */
using Engine;

namespace Game.Tests.screens;

/// <summary>The settle view over a stand-in fight: the fight flow's side is the fight engineer's and is tested there.</summary>
public sealed class SettleViewTests : ScreenTestBase
{
    /// <summary>
    /// Loading time plus playing time plus half a second of slack. The slack also covers the
    /// fraction of a frame lost when the tests cast the frame count to int.
    /// </summary>
    private const float VideoSeconds = DesktopSDKCenter.VideoLoadSeconds + DesktopSDKCenter.VideoSeconds + 0.5f;

    public SettleViewTests()
    {
        WaitForTheVideoToLoad();
        App.gameControl.m_isFighting = true;
    }

    [Fact]
    public void A_win_shows_the_chapter_just_cleared_its_gold_and_the_tripled_bonus()
    {
        App.userData.CurChapter = 2; // the fight flow has already moved on from chapter 1

        var view = Show<SettleView>(PanelType.Settle, "True", "150");

        Assert.True(view.m_successNode.ActiveSelf);
        Assert.False(view.m_failNode.ActiveSelf);
        // The level is the current chapter less one (2 gives LEVEL 1), and the bonus is three
        // times the gold: 3 x 150 = 450.
        Assert.Equal(("LEVEL 1", "150", "x450"), (view.m_suc_lvText.Value, view.m_suc_goldText.Value, view.m_suc_bonusText.Value));
        Assert.True(Active(view.m_tips));
        Assert.True(IsPlaying(GameNames.Sounds.GameWon));
    }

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
        // ReviveTimes counts revives already used: at 0 the revive button and its tip show, at 1
        // the start button takes their place.
        Assert.Equal(firstLoss, Active(view.m_failRevive_btn));
        Assert.Equal(firstLoss, Active(view.m_tips));
        Assert.Equal(!firstLoss, Active(view.m_failStart_btn));
        Assert.True(Active(view.m_touch)); // the way out on a first loss
    }

    /// <summary>
    /// Both rows hand the view 150 gold, so the loss row proves that the amount is ignored on a
    /// loss and not merely zero.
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

    [Fact]
    public void A_watched_video_pays_three_times_the_gold_not_four_and_a_repeated_success_pays_nothing()
    {
        var ended = CountEndFights();
        var view = Show<SettleView>(PanelType.Settle, "True", "150");
        using var log = Log.Capture();

        view.m_suc_btn.OnClick.Invoke();
        Step((int)(VideoSeconds / Frame));

        // The tripled gold is the whole payment. Had the plain 150 been paid on top, the balance
        // would be 600.
        Assert.Equal(450, App.userData.Gold);
        Assert.Equal(1, ended());
        Assert.Contains(new LogLine(LogLevel.Info, "看广告双倍奖励"), log.Lines);

        // Reports a second success straight to the receiver, with no video behind it. Neither the
        // gold nor the count of endings may move.
        GameObject.Find(GameNames.SceneObjects.SdkManager)!.GetComponent<SDKManager>()!.GainVideoAward();
        Assert.Equal((450, 1), (App.userData.Gold, ended()));
    }

    [Fact]
    public void A_video_that_is_not_ready_changes_nothing_and_the_player_may_still_touch()
    {
        // Undoes the loading wait of the constructor, so the click below meets an SDK without a
        // video.
        DesktopSDKCenter.ResetForTests(); // nothing loaded
        var view = Show<SettleView>(PanelType.Settle, "True", "150");

        view._onClickSuc();
        Step(2);

        Assert.Equal(["Ad not ready, please try later"], ToastTexts());
        Assert.Equal(0, App.userData.Gold);
        Assert.True(view.IsShow());
        view.m_touch.OnClick.Invoke();
        Assert.Equal(150, App.userData.Gold);
    }

    [Fact]
    public void A_reward_arriving_after_the_player_went_home_pays_nothing()
    {
        var ended = CountEndFights();
        var view = Show<SettleView>(PanelType.Settle, "True", "150");
        view._onClickSuc();

        // The settings dialog's home button ends the fight while the video plays.
        App.gameControl.EndFight();
        Assert.Equal(1, ended());
        // The video runs to its end with the fight already over, so its success reaches a
        // settlement that may no longer pay or end anything.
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
        // The enemy is set aside before the fight ends and put back after, so that a missing enemy
        // cannot be the reason why no revive follows.
        App.gameControl.EndFight();
        App.gameControl.m_isFighting = true;
        App.fightManager.m_enemyRole = enemy; // as if the next fight had its enemy in place
        // Shows the same panel a second time while the callback of the first click is still
        // pending. That callback must recognise that its showing is over.
        UIManager.Instance.ShowView(PanelType.Settle, ["False", "0"]);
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

    [Fact]
    public void The_real_win_panel_shows_the_fights_stats_and_a_coin_right_after_the_tripled_gold()
    {
        // Has to run before Show, which builds the panel from the template registered at that
        // moment.
        UseTheRealPanel();
        var stats = App.fightManager.Stats;
        stats.Begin();
        stats.ChainPlayed(5);
        stats.ChainPlayed(8);
        stats.ChainPlayed(3);
        foreach (var hit in new[] { 600, 634, 12 })
            stats.BlowLanded(hit);
        StepSecondsOfRealTime(83.2f);
        stats.Stop();
        StepSecondsOfRealTime(30f); // the settlement's own time does not count

        var view = Show<SettleView>(PanelType.Settle, "True", "65");
        Step(); // the layout pass places the bonus row

        // The chain is the longest of 5, 8 and 3, not the last one. The damage is 600 + 634 + 12 =
        // 1,246 over 3 blows, and 83.2 seconds read as 1:23.
        Assert.Equal(("8 cells", "1,246", "3", "1:23"), (view.m_suc_bestChainText.Value, view.m_suc_damageText.Value, view.m_suc_blowsText.Value, view.m_suc_timeText.Value));
        Assert.Equal("x195", view.m_suc_bonusText.Value);
        var coin = view.m_suc_bonusText.Transform.Parent!.Find("coin")!;
        // Takes the text as centred on its position, so its right edge is half the preferred width
        // away. The gap to the coin must be 0 to 12: no overlap, yet close.
        var textRight = view.m_suc_bonusText.Transform.Position.X + (view.m_suc_bonusText.PreferredWidth / 2f);
        var coinLeft = coin.Position.X - (UIRect.Of(coin.GameObject).Width / 2f);
        Assert.InRange(coinLeft - textRight, 0f, 12f);
        Assert.Equal("Watch a short video for a bonus!", view.m_tips.Value);
        Assert.True(view.m_tips.GameObject.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void The_real_loss_panel_speaks_of_the_revive_while_one_is_left(int revivesUsed, bool reviveLeft)
    {
        UseTheRealPanel();
        App.fightManager.ReviveTimes = revivesUsed;

        var view = Show<SettleView>(PanelType.Settle, "False", "0");

        var shownLines = view.GameObject.GetComponentsInChildren<Text>().Where(t => t.GameObject.ActiveInHierarchy).Select(t => t.Value).ToArray();
        Assert.Equal(reviveLeft, shownLines.Contains("Watch a short video to fight on!"));
        Assert.DoesNotContain("Watch a short video for a bonus!", shownLines);
    }

    /// <summary>
    /// Seconds are cut, not rounded (59.9 gives 0:59), the hour part appears from 3600 on, and a
    /// negative time reads as zero.
    /// </summary>
    [Theory]
    [InlineData(0, "0:00")]
    [InlineData(59.9, "0:59")]
    [InlineData(83.2, "1:23")]
    [InlineData(3599, "59:59")]
    [InlineData(3600, "1:00:00")]
    [InlineData(-5, "0:00")]
    public void The_fight_time_reads_in_minutes_and_seconds_and_hours_once_there_are_any(double seconds, string shown) =>
        Assert.Equal(shown, SettleView.TimeText(seconds));

    [Theory]
    [InlineData(1, "1 cell")]
    [InlineData(12, "12 cells")]
    public void The_best_chain_reads_in_cells(int cells, string shown) => Assert.Equal(shown, SettleView.CellsText(cells));

    // The content's own settle panel in place of the fixture.
    private static void UseTheRealPanel()
    {
        ResCacher.CacheIcons(global::Content.Art.FoodAtlas.Load().GetSprites());
        AssetCatalog.RegisterTemplate(GameNames.Addresses.Panel(PanelType.Settle), global::Content.Panels.SettlePanelTemplate.Build, GameNames.Labels.UIPanel);
    }

    /// <summary>
    /// Rounds to the nearest frame, because a plain cast would lose a whole frame when the quotient
    /// falls just below an integer.
    /// </summary>
    private static void StepSecondsOfRealTime(float seconds) => Step((int)MathF.Round(seconds / Frame));

    private static void WaitForTheVideoToLoad() => Step((int)((DesktopSDKCenter.VideoLoadSeconds + 0.1f) / Frame));

    // Every way out ends in the game control's end of the fight: back on the main screen.
    private static Func<int> CountEndFights()
    {
        // Both lambdas share this variable. The count is handed back as a function because a
        // returned int would stay at zero. Call it before the action under test, since earlier
        // endings are not seen.
        var ends = 0;
        App.eventDispatcher.Regist(EventConstDefine.FOODBOARD_CLEAR, () => ends++);
        return () => ends;
    }
}
