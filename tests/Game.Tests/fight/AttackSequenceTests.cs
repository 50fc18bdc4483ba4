/*
 * Plays exchanges of blows in a real fight and checks their damage, timing, animation states,
 * sounds and events. A test sets health or damage, hands a chain to FoodInput or Exchange, and
 * steps until the wanted state or event shows. A chain becomes a run of player moves; a living
 * enemy then answers with its counter, and a fallen one gives way to the next level. The fight is
 * begun anew for each test, and Events and Sounds gather what happened, so tests that count from a
 * certain point clear them first.
 */
using Engine;

namespace Game.Tests.fight;

public sealed class AttackSequenceTests : FightSceneTestBase
{
    private const int EnemyDamage = 7;

    public AttackSequenceTests()
    {
        StartGame();
        BeginFight();
    }

    /// <summary>
    /// For example, chain 5 with multiplier 3 on strong food: 10 damage becomes 15, four hits land
    /// 15 and the last 15 * 3 = 45, and 5 / 2 gives 2 counter moves. Fractions are dropped, so 7 on
    /// strong food gives 10, and a chain of 1 gets no answer. Multiplier 0 means no finisher.
    /// </summary>
    public static TheoryData<int, int, int, int, int[], bool, int> Chains => new()
    {
        // chain, multiplier, food, player damage → enemy hurts, resisted, counter moves
        { 3, 0, PlainFood, 10, [10, 10, 10], false, 1 },
        { 5, 3, StrongFood, 10, [15, 15, 15, 15, 45], false, 2 },
        { 5, 3, WeakFood, 10, [5, 5, 5, 5, 15], true, 2 },
        { 3, 0, NullFood, 10, [10, 10, 10], true, 1 },
        { 2, 5, NullFood, 10, [10, 50], true, 1 },
        { 3, 0, StrongFood, 7, [10, 10, 10], false, 1 },
        { 2, 9, PlainFood, 10, [10, 90], false, 1 },
        { 1, 0, PlainFood, 10, [10], false, 0 },
    };

    [Theory]
    [MemberData(nameof(Chains))]
    public void A_chain_lands_one_hit_per_food_a_finisher_for_a_multiplier_and_is_answered_by_half_as_many(
        int chain, int mutly, int food, int damage, int[] hurts, bool resisted, int counterMoves)
    {
        ThePlayer.m_damage = damage;
        // Far above the largest total in the table, 105, so the enemy lives to answer and no hit
        // is cut short at zero health.
        TheEnemy.m_allHp = TheEnemy.m_curHp = 10_000;
        Events.Clear();

        Exchange(chain, food, mutly);

        Assert.Equal(hurts.Select(h => $"UPDATE_ENEMY_BLOOD {h} {resisted}"), EventsNamed("UPDATE_ENEMY_BLOOD"));
        Assert.Equal(Enumerable.Repeat("UPDATE_MY_BLOOD " + EnemyDamage, counterMoves), EventsNamed("UPDATE_MY_BLOOD"));
        Assert.Equal(10_000 - hurts.Sum(), TheEnemy.m_curHp);
        Assert.Equal(PlayerHp - (counterMoves * EnemyDamage), ThePlayer.m_curHp);
        // The board is released last, after the counter has ended.
        Assert.Equal("FOODBOARD_WAIT_OVER", Events[^1]);
        Assert.Equal(GameNames.AniStates.Idle, ThePlayer.GetCurSHowAni());
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Regular_moves_follow_each_other_three_or_four_tenths_apart_and_never_repeat_the_state_showing()
    {
        TheEnemy.m_allHp = TheEnemy.m_curHp = 10_000;
        var starts = new List<(double Time, string Move)>();
        var last = ThePlayer.GetCurSHowAni();

        Fight.FoodInput(30, PlainFood, 0);
        // FoodInput shows the first move before it returns; otherwise the player would still be
        // idle and the loop would end at once.
        for (var frame = 0; frame < 60 * 15 && ThePlayer.GetCurSHowAni() != GameNames.AniStates.Idle; frame++)
        {
            // A move is noticed by the change of state. A repeated one would bring no change and
            // leave a double gap, at least 0.6 seconds, which the range below refuses.
            var now = ThePlayer.GetCurSHowAni();
            if (now != last || starts.Count == 0)
                starts.Add((Time.GameTime, now));
            last = now;
            Step();
        }

        Assert.Equal(30, EventsNamed("UPDATE_ENEMY_BLOOD").Length);
        Assert.All(starts, s => Assert.Contains(s.Move, Fight.playAni));
        for (var i = 1; i < starts.Count; i++)
        {
            Assert.NotEqual(starts[i - 1].Move, starts[i].Move);
            // The limits are 0.3 and 0.4 seconds with about a frame of slack, as starts are seen
            // only once per step.
            Assert.InRange(starts[i].Time - starts[i - 1].Time, 0.29, 0.42);
        }
    }

    [Fact]
    public void An_enemy_beaten_early_takes_every_hit_and_falls_on_the_last_then_the_next_level_comes()
    {
        // At 10 a hit the health is gone by the second blow, yet all five must land and the fall
        // must wait for the fifth.
        TheEnemy.m_curHp = 15;
        // Kept in a local because the next level puts another enemy in its place.
        var enemy = TheEnemy;
        Sounds.Clear();

        Fight.FoodInput(5, PlainFood, 0);
        StepUntil(() => enemy.GetCurSHowAni().StartsWith("dead_", StringComparison.Ordinal), 5, "the death");

        Assert.Equal(5, EventsNamed("UPDATE_ENEMY_BLOOD").Length);
        Assert.Equal(0, enemy.m_curHp);
        Assert.Equal(["KillConfirm", "CoinsClaimed"], Sounds.Where(s => s is "KillConfirm" or "CoinsClaimed"));
        Assert.Equal(5, Sounds.Count(s => s.StartsWith("PunchHurt", StringComparison.Ordinal)));
        Assert.Contains(enemy.m_charater.Transform.Children, c => c.Name == "coin_drop(Clone)");

        StepUntil(() => ThePlayer.GetCurSHowAni() == GameNames.AniStates.Idle, 1, "the end of the run");
        // The next level comes about 1.5 seconds after the run: at 1.45 the fallen enemy is still
        // there, and 0.2 later it is replaced.
        StepSeconds(1.45f);
        Assert.Same(enemy, Fight.m_enemyRole);
        Assert.Empty(EventsNamed("UPDATE_MY_BLOOD")); // no answer from the fallen
        StepSeconds(0.2f);
        Assert.Equal(2, Fight.m_curFightLevel);
        Assert.Equal(102, TheEnemy.Id);
    }

    [Fact]
    public void With_a_multiplier_the_fall_waits_for_the_finishing_impact_whose_move_names_the_death()
    {
        TheEnemy.m_curHp = 15;
        var enemy = TheEnemy;

        // Three regular hits of 10 and a finisher of 30. The second already empties the 15 health,
        // but the enemy has to stay up until the fourth.
        Fight.FoodInput(4, PlainFood, 3);
        StepUntil(() => EventsNamed("UPDATE_ENEMY_BLOOD").Length == 3, 5, "the regular hits");
        Assert.DoesNotContain("dead_", enemy.GetCurSHowAni(), StringComparison.Ordinal);
        StepUntil(() => EventsNamed("UPDATE_ENEMY_BLOOD").Length == 4, 5, "the finishing hit");
        var finisher = ThePlayer.GetCurSHowAni();

        Assert.Contains(finisher, Fight.finishAni);
        Assert.Equal(AttackRun.DeathStateFor(Fight.deadAni, finisher), enemy.GetCurSHowAni());
        Assert.Equal("UPDATE_ENEMY_BLOOD 30 False", EventsNamed("UPDATE_ENEMY_BLOOD")[^1]);
        Assert.Equal(GameNames.AniStates.CameraHit, GameObject.Find(GameNames.SceneObjects.CameraRig)!.GetComponent<Animator>()!.CurrentStateName);
    }

    /// <summary>
    /// The first four moves have a death state of their own name; kick_2 and kick_4 have to get
    /// dead_fist_1.
    /// </summary>
    [Theory]
    [InlineData("fist_1", "dead_fist_1")]
    [InlineData("kick_1", "dead_kick_1")]
    [InlineData("fist_2", "dead_fist_2")]
    [InlineData("kick_3", "dead_kick_3")]
    [InlineData("kick_2", "dead_fist_1")]
    [InlineData("kick_4", "dead_fist_1")]
    public void The_death_matches_the_blow(string move, string death) =>
        Assert.Equal(death, AttackRun.DeathStateFor(Fight.deadAni, move));

    [Theory]
    [InlineData("fist_1", MoveKind.Punch)]
    [InlineData("fist_2", MoveKind.Punch)]
    [InlineData("kick_1", MoveKind.Kick)]
    [InlineData("kick_2", MoveKind.Kick)]
    [InlineData("kick_3", MoveKind.Kick)]
    [InlineData("kick_4", MoveKind.Kick)]
    [InlineData("hit_kick", MoveKind.Punch)] // a reaction, no move of the table, whatever its name holds
    public void Punch_or_kick_comes_from_the_move_table(string move, MoveKind kind) =>
        Assert.Equal(kind, FightManager.KindOf(move));

    /// <summary>
    /// KindOf answers Punch for a name the table lacks, so a kick left out of it would pass for a
    /// punch without any error; this test catches that.
    /// </summary>
    [Fact]
    public void Every_move_of_the_fights_tables_has_its_kind() =>
        Assert.All(Fight.playAni.Concat(Fight.finishAni), move => Assert.True(FightManager.moveKinds.ContainsKey(move), move));

    [Fact]
    public void A_player_beaten_by_the_last_counter_move_falls_without_coins_and_the_loss_is_shown_a_second_later()
    {
        // Less than one enemy blow of 7, and a chain of 3 is answered by a single move, so the
        // first counter hit is also the last.
        ThePlayer.m_curHp = 5;
        TheEnemy.m_allHp = TheEnemy.m_curHp = 10_000;
        Sounds.Clear();

        Fight.FoodInput(3, PlainFood, 0);
        StepUntil(ThePlayer.IsDead, 5, "the player's fall");
        StepUntil(() => TheEnemy.GetCurSHowAni() == GameNames.AniStates.Idle, 1, "the end of the counter");
        // Together with the 0.1 further down this brackets the one second delay: no panel at 0.95,
        // the panel by 1.05.
        StepSeconds(0.95f);

        Assert.StartsWith("dead_", ThePlayer.GetCurSHowAni(), StringComparison.Ordinal);
        Assert.Contains("KillConfirm", Sounds);
        Assert.DoesNotContain("CoinsClaimed", Sounds);
        Assert.Empty(CallsOf(PanelType.Settle));
        StepSeconds(0.1f);
        // The order matters as well: the result is handed over after OnInit and before OnShow.
        Assert.Equal(["GetViewLayer", "OnInit", "SetData(False,0)", "OnShow"], CallsOf(PanelType.Settle));
        // One such event is allowed, a second is not: the lost exchange must not release the board
        // again.
        Assert.Empty(EventsNamed("FOODBOARD_WAIT_OVER").Skip(1));
    }

    [Fact]
    public void The_end_of_a_run_brings_back_normal_speed_that_a_cut_off_clip_left_slowed()
    {
        TheEnemy.m_allHp = TheEnemy.m_curHp = 10_000;
        Fight.FoodInput(3, PlainFood, 0);
        Step(5);
        // Called by hand in place of the clip, without the callback that would restore the speed.
        ThePlayer.AniEvent!.Callback1(); // a clip that slowed time and was cut off before it sped up again
        Assert.Equal(Charater.SlowMotionScale, Time.TimeScale);

        // The counter begins after the player's run is over, so normal speed must be back by the
        // time its blow lands.
        StepUntil(() => EventsNamed("UPDATE_MY_BLOOD").Length == 1, 10, "the counter move");

        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void A_fighter_without_the_relay_cannot_run_a_move_and_the_failure_names_it()
    {
        using var log = Log.Capture();
        ThePlayer.m_charater.GetComponent<AniCallbackEvent>()!.Destroy();
        Step();
        // Built only after the step has carried out the destruction, so the new Player wraps a
        // figure that no longer has the relay.
        var stripped = new Player(ThePlayer.m_charater);
        Fight.m_playerRole = stripped;

        // The failure is logged and not thrown to the caller, and no hit reaches the enemy.
        Fight.FoodInput(2, PlainFood, 0);

        Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains("has no AniCallbackEvent on its root", StringComparison.Ordinal));
        Assert.Empty(EventsNamed("UPDATE_ENEMY_BLOOD"));
    }
}
