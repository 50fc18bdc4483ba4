/*
 * Plays the real game content from the start scene to the main screen, through one upgrade, a
 * whole chapter and its settlement, and back. Progress is written before the scene runs, so the
 * game starts with it. Buttons are pressed through the pointer, while the food chains go straight
 * to the fight manager. The expected gold is worked out from the same config tables the game
 * reads, so changed table values alter the sum without breaking the test.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Game.Tests.core;

namespace Game.Tests.screens;

/// <summary>The whole game headless from its start scene, played through the pointer on the real panels.</summary>
public sealed class WholeGameTests : RealContentTestBase
{
    private const int StartGold = 1000;
    private const int StrongDamageLevel = 30;

    [Fact]
    public void From_the_loading_screen_a_player_buys_an_upgrade_wins_a_chapter_takes_the_gold_and_sees_it_in_the_title_bar()
    {
        // Written through a separate UserData before the start scene runs. The later checks on
        // App.userData rely on the game finding these values.
        var progress = new UserData();
        progress.Gold = StartGold;
        progress.DamageLv = StrongDamageLevel; // a chapter won in a few chains
        global::Content.Scenes.StartSceneAsset.RunUntilMainScreen();
        var main = Panel<MainView>(PanelType.Main);
        var hud = Panel<TitleHudView>(PanelType.TitleHud);
        // NeedCoins of row 2 is the price of going from health level 1 to 2.
        var price = AttriHpData.GetDataByID(2)!.Value.NeedCoins;

        Click(main.m_hpBtn);
        Assert.Equal(2, App.userData.HpLv);
        Assert.Equal(Decimal(StartGold - price), hud.m_lbGold.Value);

        // Remembered before the fight, because winning raises CurChapter and the reward sums need
        // the chapter that was played.
        var chapter = App.userData.CurChapter;
        var levelGold = 0;
        // Levels count from 1, so the last one is included. Each adds its crossing reward and its
        // enemy's drop; the gold for the chapter as a whole is added separately in the expected
        // sum.
        for (var level = 1; level <= LevelData.GetChapterAllLevelCount(chapter); level++)
        {
            var row = LevelData.GetDataByChapterAndLevel(chapter, level)!.Value;
            levelGold += row.CrossReward + EnemyData.GetDataByID(row.EnemyId).DropReward;
        }

        Click(main.m_beginFight);
        Assert.False(main.IsShow());
        var settle = PlayUntilSettled();

        Assert.True(settle.m_isWin);
        Assert.True(settle.m_successNode.ActiveSelf);
        Assert.Equal(chapter + 1, App.userData.CurChapter);
        Click(settle.m_touch, new Vector2(360f, 250f)); // on the dimmed fight, below the card

        var expected = StartGold - price + levelGold + LevelData.GetChapterAllGolds(chapter);
        Assert.True(main.IsShow());
        Assert.False(settle.IsShow());
        Assert.Equal(expected, App.userData.Gold);
        Assert.Equal(Decimal(expected), hud.m_lbGold.Value);
        // Compared with the playable chapter and not with chapter + 1, since the main screen shows
        // the last chapter again once the progress is past it.
        Assert.Equal("LEVEL " + Decimal(PlayableChapter.Current()), main.m_lvText.Value);
    }

    // Each time the board would take input, a chain of eight foods goes in, as the board would send it.
    private static SettleView PlayUntilSettled()
    {
        // Each wait-over event allows one chain. Counting them keeps events that arrive while an
        // earlier one is still unused.
        var boardFree = 0;
        App.eventDispatcher.Regist(EventConstDefine.FOODBOARD_WAIT_OVER, () => boardFree++);
        // 7200 frames, which is the two minutes named in the exception at 60 frames a second. The
        // limit turns a stuck fight into a failure and not an endless loop.
        for (var frame = 0; frame < 120 * 60; frame++)
        {
            if (UIManager.Instance.GetPanel(PanelType.Settle)?.GetComponent<SettleView>() is { } settle && settle.IsShow())
                return settle;
            if (boardFree > 0)
            {
                boardFree--;
                App.fightManager.FoodInput(8, 4, 0);
            }

            Step();
        }

        throw new TimeoutException("the chapter fight did not end within two minutes");
    }

    /// <summary>
    /// Throws with the panel's name when the panel or its view is missing, so the failure says
    /// which screen did not come up.
    /// </summary>
    private static T Panel<T>(string name)
        where T : ViewBase =>
        UIManager.Instance.GetPanel(name)?.GetComponent<T>() ?? throw new InvalidOperationException(name + " is not up");

    /// <summary>Presses and releases the pointer on the button's centre, a frame apart, as a person's click does.</summary>
    private static void Click(Button button, Vector2? canvasPoint = null)
    {
        var rect = UIRect.Of(button.GameObject);
        var at = canvasPoint ?? rect.LocalToScreen(rect.LocalCenter);
        // Fails at once if the point lies outside the button, where the click would otherwise do
        // nothing and a later check would fail with less to go on.
        Assert.True(rect.ContainsScreenPoint(at));
        InputFeed.SetMouse(at, leftDown: true);
        Step();
        InputFeed.SetMouse(at, leftDown: false);
        Step();
        // Moves the released pointer off the canvas so that it does not rest over a button during
        // the frames that follow.
        InputFeed.SetMouse(new Vector2(-100f, -100f), leftDown: false);
    }

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
