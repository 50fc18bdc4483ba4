/*
 * Drives the fight view by dispatching the fight's events and reading back its bars, labels and
 * child nodes. The constructor adds an enemy record and then starts a real fight on the board, so
 * each test begins with both fighters at 100 health and enemy 101 in view. Effects of an event
 * that show at once are checked before any step, and animated ones after Step or StepSeconds.
 * Markers and Tips turn rows of nodes into short strings, so that a whole row is compared in one
 * assertion.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.ui;

/// <summary>The fight view on the real fight screen: bars, heals, floating numbers, level markers, the enemy's title and tips.</summary>
public sealed class FightViewTests : FightScreenTestBase
{
    public FightViewTests()
    {
        // The tests look up both 150 and the fixture's 101, so both records must be readable after
        // this. In SpecialType each pair is a food and its damage factor: [3,2] is shown as a
        // weakness and [5,0.5] as a resistance.
        ConfigReader.ReadConfig("Enemy", """
            [
              {"Id": 150, "Name": "Tipsy", "Prefab": "fx_enemy", "Hp": 100, "Damage": 7, "DropReward": 5, "AttriRate": 1,
               "LevelZoom": "[5,6]", "FightBackBuff": "[]", "SpecialType": "[[3,2],[5,0.5]]", "IsBoss": 0}
            ]
            """);
        BeginFightOnBoard();
    }

    private static EventDispatcher Dispatcher => App.eventDispatcher;

    [Fact]
    public void SetData_with_0_for_the_enemy_keeps_the_enemys_health_and_sets_the_players()
    {
        // 40 damage first brings the enemy to 60 of 100, so the 0 in SetData can be seen to keep
        // both numbers rather than refill or empty the bar.
        Dispatcher.DispatchEvent(EventConstDefine.UPDATE_ENEMY_BLOOD, 40, false);
        View.SetData(["1200", "0", "101"]);
        Assert.Equal((1200, 1200), (View.myCurHp, View.myAllHp));
        Assert.Equal((60, 100), (View.enemyCurHp, View.enemyAllHp));
        Assert.Equal("1200", View.m_bloodTextMy!.Value);
        Assert.Throws<ArgumentException>(() => View.SetData(["100", "x", "101"]));
    }

    [Fact]
    public void A_hit_moves_the_bar_at_once_and_the_white_bar_catches_up_in_25_steps_half_a_second_later()
    {
        Dispatcher.DispatchEvent(EventConstDefine.UPDATE_ENEMY_BLOOD, 30, false);
        // A full bar is 220 wide, so 70 of 100 health gives 220 x 0.7 = 154.
        Assert.Equal(154f, View.m_bloodEnemy!.Rect.Width, 3);
        Assert.Equal(40f, View.m_bloodEnemy.Rect.Height);
        var widths = new List<float>();
        // 70 frames cover the half second of waiting, about 30 frames, and the 25 steps after it.
        // Only changes of width are kept, which gives the starting width and one entry for each
        // step.
        for (var frame = 0; frame < 70; frame++)
        {
            Step();
            var w = View.m_bloodEnemyWhite!.Rect.Width;
            if (widths.Count == 0 || widths[^1] != w)
                widths.Add(w);
        }

        Assert.Equal(26, widths.Count);
        Assert.Equal(220f, widths[0], 3);
        // The white bar has 220 - 154 = 66 to lose, so each of the 25 steps takes 2.64.
        for (var k = 1; k < widths.Count; k++)
            Assert.Equal(220f - (2.64f * k), widths[k], 2);
    }

    [Fact]
    public void Heals_show_a_rising_number_unless_the_player_is_at_full_health()
    {
        var label = View.m_addBloodTextMy!;
        // Negative damage is a heal; at full health it changes nothing and shows no number.
        Dispatcher.DispatchEvent(EventConstDefine.UPDATE_MY_BLOOD, -30);
        Assert.Equal("", label.Value);
        Assert.Equal(100, View.myCurHp);

        Dispatcher.DispatchEvent(EventConstDefine.UPDATE_MY_BLOOD, 20);
        Step(60); // the white bar follows
        // The player has 80 of 100 here. The label shows the whole 50 although only 20 fits,
        // health stops at 100, and both bars are full before another frame runs.
        Dispatcher.DispatchEvent(EventConstDefine.UPDATE_MY_BLOOD, -50);
        Assert.Equal("+50", label.Value);
        Assert.Equal(100, View.myCurHp);
        Assert.Equal(220f, View.m_bloodMy!.Rect.Width);
        Assert.Equal(220f, View.m_bloodMyWhite!.Rect.Width);
        Assert.Equal(new Vector3(40f, 6f, 0f), label.Transform.LocalPosition);
        StepSeconds(0.45f);
        Assert.Equal(80f, label.Transform.LocalPosition.Y, 3);
        Assert.Equal("", label.Value);
    }

    [Fact]
    public void Damage_beyond_the_health_left_shows_0()
    {
        // 250 damage against 100 health would leave -150; the health, the bar and the text stop at
        // 0.
        Dispatcher.DispatchEvent(EventConstDefine.UPDATE_MY_BLOOD, 250);
        Assert.Equal(0, View.myCurHp);
        Assert.Equal(0f, View.m_bloodMy!.Rect.Width);
        Assert.Equal("0", View.m_bloodTextMy!.Value);
    }

    [Theory]
    [InlineData(false, false, 255, 255, 233)]
    [InlineData(false, true, 87, 20, 20)]
    [InlineData(true, true, 255, 255, 233)]
    public void A_floating_number_rises_from_the_fighter_grey_only_for_a_resisted_hit_on_the_enemy(bool onPlayer, bool resisted, int text, int outlineRed, int outlineBlue)
    {
        // Taken before the event, this count is the index at which the new number is added as a
        // child.
        var children = View.Transform.ChildCount;
        // A hit on the player carries no resisted flag, so its row expects the normal colours even
        // with resisted set to true.
        if (onPlayer)
            Dispatcher.DispatchEvent(EventConstDefine.UPDATE_MY_BLOOD, 12);
        else
            Dispatcher.DispatchEvent(EventConstDefine.UPDATE_ENEMY_BLOOD, 12, resisted);
        var number = View.Transform.GetChild(children).GameObject.GetComponent<Text>()!;
        Assert.Equal("12", number.Value);
        Assert.Equal(text / 255f, number.Color.R, 3);
        Assert.Equal(outlineRed / 255f, number.OutlineColor.R, 3);
        Assert.Equal(outlineBlue / 255f, number.OutlineColor.B, 3);

        var fighter = onPlayer ? (Charater)ThePlayer : TheEnemy;
        var s = Fight.m_3DCamera.WorldToScreenPoint(fighter.GetCharaterPosition());
        var zero = View._initZeroPos;
        // The number's local position is the fighter's screen point relative to _initZeroPos,
        // raised by 200.
        var start = new Vector2(s.X - zero.X, s.Y - zero.Y + 200f);
        Assert.Equal(start, new Vector2(number.Transform.LocalPosition.X, number.Transform.LocalPosition.Y));
        StepSeconds(0.5f);
        // In half a second it climbs 50 and drifts 50 sideways, to the left for the player and to
        // the right for the enemy.
        Assert.Equal(start + new Vector2(onPlayer ? -50f : 50f, 50f), new Vector2(number.Transform.LocalPosition.X, number.Transform.LocalPosition.Y));
        StepSeconds(0.25f);
        Assert.True(number.IsDestroyed);
    }

    [Fact]
    public void The_level_markers_show_the_levels_won_the_level_fought_and_the_boss()
    {
        Assert.Equal("LEVEL 1", View.m_lvText!.Value);
        Assert.Equal(["now", "-", "boss"], Markers());

        // The level is set before the event because the markers made for INIT_ENEMY_BLOOD show the
        // level current at that moment: the first turns from now to light and the second becomes
        // now.
        Fight.m_curFightLevel = 2;
        Dispatcher.DispatchEvent(EventConstDefine.INIT_ENEMY_BLOOD, 100);
        // The old markers are already out of the row in the frame they are replaced.
        Assert.Equal(3, View.m_itemGroup!.Children.Count(t => t.GameObject.ActiveSelf));
        Assert.Equal(["light", "now", "boss"], Markers());
    }

    [Fact]
    public void The_first_enemy_of_a_chapter_shows_its_weaknesses_and_resistances_with_the_view()
    {
        // Enemy 101: food 5 hits 1.5 times as hard; foods 4, 5 (listed again) and 6 are resisted.
        Assert.Equal(["weak icon_food2 Damage x 1.5", "resist icon_food1", "resist icon_food2", "resist icon_food3"], Tips());
    }

    [Fact]
    public void A_new_enemys_tips_replace_the_old_ones()
    {
        Dispatcher.DispatchEvent(EventConstDefine.UPDATE_BOSS_RESIST, 150);
        Assert.Equal(["weak icon_fudge3 Damage x 2", "resist icon_food2"], Tips());
        // Both effects of hiding are checked without a step: the tips are gone and the enemy's bar
        // node stands at x = 640.
        Dispatcher.DispatchEvent(EventConstDefine.HIDE_ENEMY_BLOOD);
        Assert.Empty(Tips());
        Assert.Equal(640f, View.Transform.Find(GameNames.FightPanel.EnemyBlood)!.LocalPosition.X);
    }

    [Fact]
    public void The_enemys_name_and_a_level_from_its_record_are_shown_and_a_record_without_levels_shows_none()
    {
        Dispatcher.DispatchEvent(EventConstDefine.UPDATE_ENEMY_NAME, "150");
        Assert.Equal("Tipsy", View.m_enemyName!.Value);
        // LevelZoom [5,6] allows either level, so the test must accept both.
        Assert.Contains(View.m_enemyLv!.Value, new[] { "LEVEL 5", "LEVEL 6" });
        Dispatcher.DispatchEvent(EventConstDefine.UPDATE_ENEMY_NAME, "101");
        Assert.Equal("Gus", View.m_enemyName.Value);
        Assert.Equal("", View.m_enemyLv.Value);
    }

    /// <summary>
    /// Describes each marker in one word. The boss picture is looked at first, and a boss marker
    /// that also shows its own image, now or light reads "boss+", so it cannot pass for a plain
    /// "boss". Otherwise now wins over light, and "-" means neither is on.
    /// </summary>
    private static string[] Markers() => View.m_lvItemList.Select(m =>
    {
        // A mark counts only if its node exists, is active and has its toggle on.
        bool On(string child) => m.Transform.Find(child) is { } t && t.GameObject.ActiveSelf && t.GameObject.GetComponent<Toggle>() is { IsOn: true };
        if (m.Transform.Find(GameNames.FightPanel.MarkerBoss)!.GameObject.ActiveSelf)
            return m.GetComponent<Image>()!.Enabled || On("now") || On("light") ? "boss+" : "boss";
        return On("now") ? "now" : On("light") ? "light" : "-";
    }).ToArray();

    /// <summary>
    /// Only active tips count. A tip without a text node reads as a resistance, one with text as a
    /// weakness followed by that text.
    /// </summary>
    private static string[] Tips() => View.m_tipsGroup!.Children.Where(t => t.GameObject.ActiveSelf).Select(t =>
    {
        var icon = t.Find(GameNames.FightPanel.TipImage)!.GameObject.GetComponent<Image>()!.Sprite!.Name;
        var text = t.Find(GameNames.FightPanel.TipText)?.GameObject.GetComponent<Text>()?.Value;
        return text is null ? "resist " + icon : $"weak {icon} {text}";
    }).ToArray();
}
