/*
 * Drives chapter fights on small test tables, from the walk-in through kills, losses and revives
 * to the return to the main screen. The constructor starts the game, so a test begins on the main
 * screen and enters the fight itself. Tests then set health directly, feed a chain through
 * Fight.FoodInput and step frames until a condition holds, since blows, pauses and walks take game
 * time. Results are read from the inherited records of events, panel calls and sounds, which keep
 * growing, so a test that needs a clean slate clears them first.
 */
using System.Numerics;
using Game.Tests.ui;
using Engine;

namespace Game.Tests.fight;

public sealed class FightFlowTests : FightSceneTestBase
{
    public FightFlowTests() => StartGame();

    private static float Z(Charater fighter) => fighter.m_charater.Transform.LocalPosition.Z;

    private static float CameraZ => Fight.m_3DCamera.Transform.LocalPosition.Z;

    /// <summary>Brings the current enemy down with one chain of two and waits for the next level or the settle view.</summary>
    private void WinLevel()
    {
        // Taken before the input, because the wait is for a number above this one. The number also
        // rises after the last level, when no enemy follows, so the helper works for a chapter's
        // final win too.
        var level = Fight.m_curFightLevel;
        // One health makes the first blow of the chain fatal, whatever the enemy's table row says.
        TheEnemy.m_curHp = 1;
        Fight.FoodInput(2, PlainFood, 0);
        StepUntil(() => Fight.m_curFightLevel > level, 5, "the next level");
    }

    /// <summary>The player, at 1 health, plays a chain of two and falls to the answer; returns once the loss is shown.</summary>
    private void LoseExchange()
    {
        // The record keeps earlier settle views, so a second loss in the same test has to wait for
        // one more OnShow than there was, not for any OnShow.
        var shown = CallsOf(PanelType.Settle).Count(c => c == "OnShow");
        ThePlayer.m_curHp = 1;
        Fight.FoodInput(2, PlainFood, 0);
        StepUntil(() => CallsOf(PanelType.Settle).Count(c => c == "OnShow") > shown, 4, "the settle view");
    }

    /// <summary>Brings the enemy down and stops inside the pause before the next level.</summary>
    private static void KillAndPause()
    {
        TheEnemy.m_curHp = 1;
        Fight.FoodInput(2, PlainFood, 0);
        // The enemy is dead before the player's attack has played out; waiting for idle as well
        // puts the half second below inside the pause, with the level number not yet raised.
        StepUntil(() => TheEnemy.IsDead() && ThePlayer.GetCurSHowAni() == GameNames.AniStates.Idle, 3, "the kill");
        StepSeconds(0.5f);
    }

    /// <summary>
    /// The walk takes two seconds: at 1.9 neither the view nor the board has been called, and at
    /// 2.05 both have. The player stops at 9.55, which is 0.9 short of the enemy at 10.45.
    /// </summary>
    [Fact]
    public void The_walk_in_brings_player_and_camera_to_the_first_enemy_then_the_fight_view_and_the_board()
    {
        App.gameControl.BeginFight();
        Assert.Equal(10.45f, Z(TheEnemy));
        // Compared as angles, because -180 and 180 are the same turn and either may be read back.
        Assert.Equal(new Vector3(0f, -180f, 0f), TheEnemy.m_charater.Transform.LocalEulerAngles, new Vector3Comparer());
        Assert.Equal(new Vector3(-1f, 1f, 1f), TheEnemy.m_charater.Transform.LocalScale);
        Assert.Equal(["UPDATE_ENEMY_NAME 101"], EventsNamed("UPDATE_ENEMY_NAME"));
        Assert.Equal(("Gus", 100, 7), (TheEnemy.Name, TheEnemy.m_allHp, TheEnemy.m_damage));
        Assert.Equal((PlayerHp, PlayerDamage), (ThePlayer.m_allHp, ThePlayer.m_damage));
        Assert.Equal(GameNames.AniStates.Move, ThePlayer.GetCurSHowAni());

        StepSeconds(1.9f);
        Assert.Empty(CallsOf(PanelType.Fight));
        Assert.Empty(EventsNamed("FOODBOARD_WAIT_OVER"));
        StepSeconds(0.15f);

        Assert.Equal(9.55f, Z(ThePlayer), 3);
        Assert.Equal(10f, CameraZ, 3);
        Assert.Equal(GameNames.AniStates.Idle, ThePlayer.GetCurSHowAni());
        Assert.Equal(["GetViewLayer", "OnInit", "SetData(100,100,101)", "OnShow"], CallsOf(PanelType.Fight));
        Assert.Single(EventsNamed("FOODBOARD_WAIT_OVER"));
        // The walk clip loops every 0.5 s with two footsteps, so two seconds give about eight; six
        // leaves room for the edges of the walk.
        Assert.True(Sounds.Count(s => s.StartsWith(GameNames.Sounds.FootPrefix, StringComparison.Ordinal)) >= 6);
    }

    /// <summary>
    /// Level 1 is won and its walk-on finished first, so that its heals and gold are out of the way
    /// before the events are cleared and level 2 is measured.
    /// </summary>
    [Fact]
    public void A_level_won_pays_its_reward_and_the_enemys_drop_in_two_writes_heals_five_times_and_walks_on()
    {
        BeginFight();
        WinLevel();
        StepSeconds(2.1f);
        Events.Clear();
        var gold = App.userData.Gold;
        var golds = new List<int>();
        // Reads the gold inside the handler, which captures the balance after each write; a single
        // combined write would leave one entry instead of two.
        App.eventDispatcher.Regist(EventConstDefine.UPDATE_GOLD, () => golds.Add(App.userData.Gold));
        // Low enough that five heals of 8 end at 80, under the full 100, so no cap can hide a
        // missing or extra heal.
        ThePlayer.m_curHp = 40;
        var playerFrom = Z(ThePlayer);
        var cameraFrom = CameraZ;

        WinLevel();

        // level 2 pays 50, its enemy drops 20; level 3 heals 8 a time
        Assert.Equal([gold + 50, gold + 70], golds);
        Assert.Equal(3, Fight.m_curFightLevel);
        Assert.Equal(103, TheEnemy.Id);
        // The new enemy already stands in place when the level number changes, measured from where
        // the player stopped. The walk then covers 9, leaving a gap of 0.95.
        Assert.Equal(playerFrom + 9.95f, Z(TheEnemy), 3);
        Assert.Equal(["HIDE_ENEMY_BLOOD"], EventsNamed("HIDE_ENEMY_BLOOD"));

        StepSeconds(2.05f);

        // A heal travels on the same event as a hurt, with a negative amount.
        Assert.Equal(Enumerable.Repeat("UPDATE_MY_BLOOD -8", 5), EventsNamed("UPDATE_MY_BLOOD"));
        Assert.Equal(80, ThePlayer.m_curHp);
        Assert.Equal(playerFrom + 9f, Z(ThePlayer), 3);
        Assert.Equal(cameraFrom + 9f, CameraZ, 3);
        Assert.Equal(["FOODBOARD_WAIT_OVER", "INIT_ENEMY_BLOOD 50", "UPDATE_BOSS_RESIST 103"],
            Events.Where(e => e.StartsWith("FOODBOARD", StringComparison.Ordinal) || e.StartsWith("INIT_", StringComparison.Ordinal) || e.StartsWith("UPDATE_BOSS", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_last_level_won_records_the_chapter_stores_the_next_and_shows_the_win_with_the_chapters_gold()
    {
        BeginFight();
        WinLevel();
        WinLevel();
        WinLevel();

        // The next chapter is stored and the win recorded at once, while the settle view comes a
        // second later; leaving in between would not lose the win.
        Assert.Equal(2, App.userData.CurChapter);
        Assert.Equal(["Chapter_1"], Analytics());
        Assert.Null(Fight.m_enemyRole);
        Assert.Empty(CallsOf(PanelType.Settle));
        StepSeconds(1.05f);
        // The 90 is the level rewards alone, 10 + 50 + 30. The enemies' drops of 5, 20 and 30 are
        // in the player's gold below, 145 in all, but not in this figure.
        Assert.Equal(["GetViewLayer", "OnInit", "SetData(True,90)", "OnShow"], CallsOf(PanelType.Settle));
        Assert.Equal("OnHide", CallsOf(PanelType.Fight)[^1]);
        Assert.Equal(10 + 5 + 50 + 20 + 30 + 30, App.userData.Gold);
    }

    [Theory]
    [InlineData(3, "Chapter_3", 4)]
    [InlineData(9, null, 10)]
    public void Only_chapters_one_to_eight_are_recorded_when_won(int chapter, string? recorded, int stored)
    {
        // Has to be set before the fight begins, since that is when the chapter to play is chosen.
        App.userData.CurChapter = chapter;
        BeginFight();
        Assert.Equal(chapter, Fight.m_curFightChapter);

        WinLevel();

        Assert.Equal(recorded is null ? [] : [recorded], Analytics());
        Assert.Equal(stored, App.userData.CurChapter);
    }

    [Fact]
    public void A_stored_chapter_without_levels_plays_the_last_chapter_again_and_a_rewin_keeps_what_is_stored()
    {
        // Chapter 10 falls back to 1 and not to 9, although 9 can be played: the fallback stops at
        // the gap where chapter 2 is absent.
        Assert.Equal([1, 1, 3, 9, 1], new[] { 1, 2, 3, 9, 10 }.Select(PlayableChapter.Of));
        App.userData.CurChapter = 2; // chapter 1 won; the tables have no chapter 2
        BeginFight();

        Assert.Equal(1, Fight.m_curFightChapter);
        Assert.Equal(101, TheEnemy.Id);
        WinLevel();
        WinLevel();
        WinLevel();
        StepSeconds(1.05f);

        Assert.Equal(2, App.userData.CurChapter);
        // Index 2 is the SetData of a first showing, after GetViewLayer and OnInit.
        Assert.Equal("SetData(True,90)", CallsOf(PanelType.Settle)[2]);
        Assert.Equal(["Chapter_1"], Analytics());
    }

    /// <summary>
    /// The enemy starts the exchange at 60 and takes two blows of 10 before its answer fells the
    /// player, so 40 is what must survive the revive, while the player returns to full health.
    /// </summary>
    [Fact]
    public void A_loss_offers_one_revive_against_the_enemy_as_it_stood()
    {
        BeginFight();
        TheEnemy.m_curHp = 60;
        LoseExchange();
        Assert.Equal("SetData(False,0)", CallsOf(PanelType.Settle)[2]);
        Events.Clear();

        Fight.ReviveBeginFight();

        Assert.Equal(PlayerHp, ThePlayer.m_curHp);
        Assert.Equal(40, TheEnemy.m_curHp);
        Assert.Equal((GameNames.AniStates.Idle, GameNames.AniStates.Idle), (ThePlayer.GetCurSHowAni(), TheEnemy.GetCurSHowAni()));
        Assert.Equal("SetData(100,0,101)", CallsOf(PanelType.Fight)[^2]);
        Assert.Equal("OnHide", CallsOf(PanelType.Settle)[^1]);
        Assert.Equal(["FOODBOARD_WAIT_OVER", "UPDATE_BOSS_RESIST 101"], Events);
        Assert.Equal(1, Fight.ReviveTimes);

        // The second loss finds the one revive used up: the call changes nothing, so health stays
        // at 0 and the count at 1.
        LoseExchange();
        Fight.ReviveBeginFight();
        Assert.Equal(0, ThePlayer.m_curHp);
        Assert.Equal(1, Fight.ReviveTimes);
    }

    /// <summary>
    /// Running totals: 5 blows of 10 and 3 of 15 make 95, two more of 10 make 115, and the final 10
    /// + 30 make 155 over 12 blows. The best chain stays 5, as the later chains are shorter.
    /// </summary>
    [Fact]
    public void The_chapters_stats_count_the_players_chains_blows_and_damage_and_the_time_spent_fighting_across_a_revive()
    {
        App.userData.CurChapter = 3; // a one-level chapter
        BeginFight();
        var stats = Fight.Stats;

        Exchange(5, PlainFood); // five blows of 10
        Exchange(3, StrongFood); // three of 15, and the enemy's answers count for nothing
        Assert.Equal((5, 8, 95L), (stats.BestChain, stats.BlowsLanded, stats.DamageDealt));

        // A loss (after two more blows of 10) stops the clock; the settlement's wait does not count; the
        // revive takes it up again.
        TheEnemy.m_curHp = 60;
        LoseExchange();
        Assert.Equal((10, 115L), (stats.BlowsLanded, stats.DamageDealt));
        var atLoss = stats.Seconds;
        StepSeconds(10f);
        Assert.Equal(atLoss, stats.Seconds, 3);
        Fight.ReviveBeginFight();
        // Unscaled time, because the finisher below slows Time.TimeScale and scaled time would
        // fall behind the seconds the stats count.
        var revivedAt = Time.UnscaledTime;
        StepSeconds(1f);
        Assert.Equal(atLoss + 1f, stats.Seconds, 1);

        // The winning chain: a multiplier of 3 on two cells, one blow of 10 and a finisher of 30.
        TheEnemy.m_curHp = 40;
        Fight.FoodInput(2, PlainFood, 3);
        // The loss was the first OnShow, so the win is the second. With one level in the chapter,
        // this kill leads straight to the settlement.
        StepUntil(() => CallsOf(PanelType.Settle).Count(c => c == "OnShow") == 2, 8, "the win");
        Assert.Equal((5, 12, 155L), (stats.BestChain, stats.BlowsLanded, stats.DamageDealt));
        // The clock stopped with the win, the second before its settlement showed.
        var sinceRevive = Time.UnscaledTime - revivedAt;
        Assert.InRange(stats.Seconds, atLoss + sinceRevive - 1.1f, atLoss + sinceRevive - 0.9f);
        StepSeconds(5f);
        // Uses the span measured before the five extra seconds, so a clock still running after the
        // win would leave the range.
        Assert.InRange(stats.Seconds, atLoss + sinceRevive - 1.1f, atLoss + sinceRevive - 0.9f);

        // A new chapter fight starts from nothing.
        App.gameControl.EndFight();
        BeginFight();
        Assert.Equal((0, 0, 0L), (Fight.Stats.BestChain, Fight.Stats.BlowsLanded, Fight.Stats.DamageDealt));
    }

    [Fact]
    public void Leaving_during_the_pause_after_a_kill_pays_nothing_changes_no_level_and_shows_no_settle_view()
    {
        BeginFight();
        KillAndPause();
        var gold = App.userData.Gold;

        App.gameControl.EndFight();
        // Longer than the pause after a kill, so a step still waiting from the ended fight would
        // have run by now.
        StepSeconds(3f);

        Assert.Equal(gold, App.userData.Gold);
        Assert.Equal(1, Fight.m_curFightLevel);
        Assert.Null(Fight.m_enemyRole);
        Assert.Empty(CallsOf(PanelType.Settle));
        Assert.Equal(Vector3.Zero, ThePlayer.m_charater.Transform.LocalPosition);
    }

    /// <summary>
    /// Three kinds of delayed step are left pending in turn: the move to the next level, the heals,
    /// and the settle view. Each time a new fight starts at once, when a leftover step would find a
    /// live fight to act on.
    /// </summary>
    [Fact]
    public void Steps_left_behind_by_an_ended_fight_do_nothing_to_the_next_one()
    {
        // A kill, then back to the main screen and straight into a new fight within the pause.
        BeginFight();
        KillAndPause();
        App.gameControl.EndFight();
        App.gameControl.BeginFight();
        var enemy = TheEnemy;
        var gold = App.userData.Gold;
        // Covers the old pause and the new walk-in together. A leftover step would show as paid
        // gold, a replaced enemy, level 2 or a player beyond 9.55.
        StepSeconds(2.1f);

        Assert.Equal(gold, App.userData.Gold);
        Assert.Same(enemy, Fight.m_enemyRole);
        Assert.Equal(1, Fight.m_curFightLevel);
        Assert.Equal(9.55f, Z(ThePlayer), 3);

        // Heals between levels, and the settle step of a loss, stay with their own fight too.
        WinLevel();
        App.gameControl.EndFight();
        App.gameControl.BeginFight();
        // Below full health, so that a leftover heal would be visible.
        ThePlayer.m_curHp = 50;
        StepSeconds(2.1f);
        Assert.Equal(50, ThePlayer.m_curHp);

        ThePlayer.m_curHp = 1;
        Fight.FoodInput(2, PlainFood, 0);
        StepUntil(ThePlayer.IsDead, 3, "the loss");
        App.gameControl.EndFight();
        App.gameControl.BeginFight();
        StepSeconds(2.1f);
        Assert.Empty(CallsOf(PanelType.Settle));
    }

    [Fact]
    public void Leaving_during_a_finishing_move_stops_the_exchange_and_brings_back_normal_speed()
    {
        BeginFight();
        // Enough health to outlast the finisher, so the fight is left in mid-exchange and not
        // after a kill.
        TheEnemy.m_allHp = TheEnemy.m_curHp = 10_000;
        Fight.FoodInput(2, PlainFood, 5);
        // In the finishing clips slow motion starts at 0.05 s and the impact comes at 0.1 s, so
        // the finisher's blow is still to come when the fight ends; the hit count must not move
        // after this.
        StepUntil(() => Time.TimeScale < 1f, 3, "the slow motion");
        var hits = EventsNamed("UPDATE_ENEMY_BLOOD").Length;

        App.gameControl.EndFight();
        StepSeconds(3f);

        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(hits, EventsNamed("UPDATE_ENEMY_BLOOD").Length);
        Assert.Empty(EventsNamed("UPDATE_MY_BLOOD"));
        Assert.Equal(GameNames.AniStates.Idle, ThePlayer.GetCurSHowAni());
    }

    [Fact]
    public void Ending_the_fight_resets_the_arena_then_returns_to_the_main_screen_with_its_music()
    {
        BeginFight();
        ThePlayer.EatFood();
        Events.Clear();
        // All three records are cleared just before the call, and no frame is stepped after it, so
        // the lists below hold what EndFight does synchronously and in that order.
        UISceneTestBase.Calls.Clear();
        Sounds.Clear();

        App.gameControl.EndFight();

        Assert.Equal(["FOODBOARD_CLEAR"], Events);
        Assert.Equal(["FightPanel.OnHide", "MainPanel.SetData(null)", "MainPanel.OnShow"], UISceneTestBase.Calls);
        Assert.Equal([GameNames.Sounds.MainTheme], Sounds);
        Assert.False(App.gameControl.IsFighting());
        Assert.Null(Fight.m_enemyRole);
        Assert.Equal(Vector3.Zero, ThePlayer.m_charater.Transform.LocalPosition);
        Assert.Equal(Vector3.One, ThePlayer.m_charater.Transform.LocalScale);
        Assert.Equal(0f, CameraZ);
        Assert.Equal(GameNames.AniStates.Idle, ThePlayer.GetCurSHowAni());
    }

    [Fact]
    public void Music_follows_the_game_state_and_the_fight_view_waits_for_the_walk_in()
    {
        Assert.Equal([GameNames.Sounds.MainTheme], Sounds);
        Sounds.Clear();

        App.gameControl.BeginFight();

        Assert.Equal(GameNames.Sounds.FightTheme, Sounds[0]);
        Assert.True(App.gameControl.m_isFighting);
        Assert.Equal("OnHide", CallsOf(PanelType.Main)[^1]);
        StepSeconds(1.5f);
        Assert.Empty(CallsOf(PanelType.Fight));
        // Together with the 1.5 s above this makes 2.1 s, just past the two-second walk.
        StepSeconds(0.6f);
        Assert.Equal("OnShow", CallsOf(PanelType.Fight)[^1]);
        Assert.True(GameObject.Find("sound_play_object/" + GameNames.Sounds.FightTheme)!.GetComponent<AudioSource>()!.Loop);
    }

    [Theory]
    [InlineData("hp", "bleed_upgrade", "UpgradeHealth")]
    [InlineData("atk", "atk_upgrade", "UpgradeDamage")]
    [InlineData("offline", "income_upgrade", "UpgradeCoins")]
    public void An_upgrade_show_plays_its_state_sound_and_effect_at_the_players_feet(string upgrade, string state, string sound)
    {
        Sounds.Clear();
        switch (upgrade)
        {
            case "hp": Fight.ShowAddHpAni(); break;
            case "atk": Fight.ShowAddAtkAni(); break;
            default: Fight.ShowAddOfflineAni(); break;
        }

        Assert.Equal(state, ThePlayer.GetCurSHowAni());
        Assert.Equal([sound], Sounds);
        // Single fails on a missing effect and on a doubled one; the effect must be a child of the
        // player for its local position to be measured from the feet.
        var effect = ThePlayer.m_charater.Transform.Children.Single(c => c.Name == state + "(Clone)");
        Assert.Equal(new Vector3(0f, -0.09f, 0f), effect.LocalPosition);
    }

    private sealed class Vector3Comparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(Normalise(a), Normalise(b)) < 1e-3f;

        /// <summary>
        /// Equality has a tolerance, so nearly equal vectors could hash differently; a constant
        /// keeps equal values on equal hashes.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;

        private static Vector3 Normalise(Vector3 e) => new(Wrap(e.X), Wrap(e.Y), Wrap(e.Z));

        /// <summary>
        /// The remainder keeps the sign of the angle, hence the added turn: -180 gives -180, then
        /// 180, and 180 gives 540, then 180.
        /// </summary>
        private static float Wrap(float angle) => ((angle % 360f) + 360f) % 360f;
    }
}
