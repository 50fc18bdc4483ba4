/*
 * Plays the fighters' states on real templates and measures what the fight depends on: event
 * times, the state a move ends in, and the space the body takes up. Record hooks into a fighter's
 * relay and returns a list that keeps filling while the engine steps, so tests play a state, run
 * game time and then read the list. The pose tests use no events; they sample the solids every
 * 0.05 s through Lowest and Extreme. Template checks come first and need no running fighter.
 */
using System.Numerics;
using Content.Figures;
using Engine;
using States = GameNames.AniStates;

namespace Game.Tests.Content;

/// <summary>
/// Every fighter template as the fight uses it: found by its pool name, with the relay on its root,
/// every state, impacts the attack sequence can rely on, and poses that keep to the ground and to
/// the gap between the fighters.
/// </summary>
public sealed class FighterTemplateTests : ContentTestBase
{
    /// <summary>
    /// Seconds of game time from the start of a regular move within which its single impact must
    /// come.
    /// </summary>
    private const float RegularLimit = 0.3f;

    // The fight waits this long after a finishing move before it goes on.
    private static readonly Dictionary<string, float> FinishLimit = new()
    {
        [States.Fist2] = 1.35f,
        [States.Kick3] = 1.55f,
        [States.Kick4] = 1.35f,
    };

    /// <summary>
    /// These states are played in the timing test to prove that they raise no impact and leave the
    /// game's speed alone.
    /// </summary>
    private static readonly string[] ShowStates = [States.HitFist, States.HitKick, States.BleedUpgrade, States.AtkUpgrade, States.IncomeUpgrade];

    [Theory]
    [MemberData(nameof(Fighters))]
    public void Template_is_named_for_its_pool_with_the_relay_and_animator_on_its_root_and_every_state(string prefab)
    {
        var address = Utils.FunUtil.GetRolePathByName(prefab);
        Assert.Contains(AssetCatalog.GetLocations(GameNames.Labels.Prefabs), l => l.PrimaryKey == address);
        var template = LoadTemplate(address);

        Assert.Equal(prefab, template.Name);
        Assert.NotNull(template.GetComponent<AniCallbackEvent>());
        var animator = template.GetComponent<Animator>();
        Assert.NotNull(animator);
        var controller = animator!.Controller!;
        Assert.All(States.Fighter, s => Assert.True(controller.HasState(s), $"{prefab} lacks '{s}'"));
        // The timing test relies on idle as the state that moves fall back to.
        Assert.Equal(States.Idle, controller.DefaultState);
        // The walk and the eat/cost tweens own the root: no clip may write it.
        Assert.All(controller.States, s => Assert.All(s.Clip.Bindings, b => Assert.False(b.Path.Length == 0, $"{prefab} '{s.Name}' animates the root")));
    }

    [Theory]
    [MemberData(nameof(Fighters))]
    public void Every_move_lands_once_in_time_slow_motion_ends_in_time_and_every_state_ends_as_the_fight_expects(string prefab)
    {
        var fighter = SpawnFighter(prefab);
        var animator = fighter.GetComponent<Animator>()!;
        var calls = Record(fighter.GetComponent<AniCallbackEvent>()!);
        Step();

        foreach (var state in States.Regular.Concat(States.Finishing).Concat(ShowStates).Concat(States.Deaths))
        {
            // Going through idle for a frame ends the previous state, whose last pose a death
            // would otherwise hold. The list is cleared after that frame, so events from the
            // change itself are not counted for the new state.
            animator.Play(States.Idle);
            Step();
            calls.Clear();
            var start = Time.GameTime;
            animator.Play(state);
            // Clip length is in unscaled seconds, so it is divided by the state's speed: a 1.2 s
            // clip at speed 0.8 lasts 1.5 s. The extra 0.2 s run below leaves time to return to
            // idle.
            var length = animator.CurrentState!.Clip.Length / animator.CurrentState.Speed;
            Run(length + 0.2f);

            // Times are made relative to the moment the state was played, which lets them be
            // compared with the limits directly.
            double[] At(string call) => [.. calls.Where(c => c.Call == call).Select(c => c.Time - start)];
            var impacts = At("impact");
            var slow = At("slow");
            var normal = At("normal");
            if (States.Regular.Contains(state))
            {
                Assert.True(impacts.Length == 1 && impacts[0] < RegularLimit, $"{prefab} {state}: impacts at [{string.Join(", ", impacts)}]");
                Assert.True(slow.Length == 0 && normal.Length == 0, $"{prefab} {state}: a regular move must not change the game's speed");
            }
            else if (FinishLimit.TryGetValue(state, out var limit))
            {
                // A finishing move is recognised by its entry in FinishLimit. One without an entry
                // would fall to the last branch and fail for raising events, so a new finishing
                // move needs a limit there.
                Assert.True(impacts.Length == 1 && impacts[0] < limit, $"{prefab} {state}: impacts at [{string.Join(", ", impacts)}]");
                Assert.True(slow.Length == 1 && normal.Length == 1, $"{prefab} {state}: {slow.Length} slow-motion starts, {normal.Length} ends");
                // Slow motion must start before the blow and end before the fight moves on.
                // Whether it ends before or after the impact is left open.
                Assert.True(slow[0] < impacts[0] && normal[0] > slow[0] && normal[0] < limit, $"{prefab} {state}: slow {slow[0]:0.00} impact {impacts[0]:0.00} normal {normal[0]:0.00}");
                Assert.True(length <= limit, $"{prefab} {state} lasts {length:0.00} s, longer than the fight waits for it");
            }
            else
            {
                // Upgrades, hit reactions and deaths arrive here. Steps and effects are recorded
                // too but not counted, so these states may still raise them.
                Assert.True(impacts.Length + slow.Length + normal.Length == 0, $"{prefab} {state}: raises fight events");
            }

            if (States.Deaths.Contains(state))
                Assert.True(animator.IsInState(state) && animator.IsStateFinished, $"{prefab} {state} does not hold its last pose");
            else
                Assert.True(animator.IsInState(States.Idle), $"{prefab} {state} did not return to idle but is in {animator.CurrentStateName}");
        }
    }

    [Fact]
    public void The_walk_steps_twice_a_cycle_evenly_for_as_long_as_it_lasts()
    {
        var player = SpawnFighter(GameNames.Roles.Player);
        var calls = Record(player.GetComponent<AniCallbackEvent>()!);
        var animator = player.GetComponent<Animator>()!;
        Step();

        animator.Play(States.Move);
        Run(2f);

        var steps = calls.Where(c => c.Call == "step").Select(c => c.Time).ToArray();
        // Steps 0.2 s apart give ten in two seconds; one more or less is allowed because the first
        // and last may fall on either side of the window.
        Assert.InRange(steps.Length, 9, 11);
        var gaps = steps.Zip(steps.Skip(1), (a, b) => b - a).ToArray();
        Assert.All(gaps, g => Assert.InRange(g, 0.18, 0.22));
        // Dust comes through the effect callback and the footfall through its own, so equal counts
        // show that the two events stay paired.
        Assert.Equal(steps.Length, calls.Count(c => c.Call == "effect:step_dust"));
        Assert.True(animator.IsInState(States.Move));
    }

    [Theory]
    [MemberData(nameof(Fighters))]
    public void No_pose_sinks_the_body_into_the_ground_and_every_knock_out_ends_lying_on_it(string prefab)
    {
        var fighter = SpawnFighter(prefab);
        var animator = fighter.GetComponent<Animator>()!;
        // Limits scale with the fighter's build. At size 1.5 the body may dip 0.09 below the
        // ground, and the head of a knocked-out fighter must end below 0.6.
        var size = global::Content.ContentCatalog.Roster!.Find(prefab)!.Look.Build.Size;
        var head = fighter.Transform.Find(Skeleton.PathOf(Skeleton.Head))!;
        Step();

        foreach (var state in States.Fighter)
        {
            // Each state starts from the guard, as the fight plays them.
            animator.Play(States.Idle);
            Run(0.2f);
            animator.Play(state);
            // The cap of 2 s bounds the sampling of long states. A death that took longer would be
            // judged by the head height before it had finished.
            var length = MathF.Min(2f, animator.CurrentState!.Clip.Length / animator.CurrentState.Speed);
            for (var t = 0f; t < length + 0.1f; t += 0.05f)
            {
                Run(0.05f);
                // Hats, hair and things carried on the back may press into the ground as a body lands on them; the body may not.
                var (low, part) = Lowest(fighter, BodyParts.Names.Contains);
                Assert.True(low > -0.06f * size, $"{prefab} {state} at {t:0.00} s: '{part}' {-low:0.000} below the ground");
            }

            if (States.Deaths.Contains(state))
                Assert.True(head.Position.Y < 0.4f * size, $"{prefab} {state} ends with the head {head.Position.Y:0.00} above the ground");
        }
    }

    [Theory]
    [MemberData(nameof(Fighters))]
    public void In_idle_the_enemy_and_the_player_never_touch_across_the_gap(string prefab)
    {
        if (prefab == GameNames.Roles.Player)
            return;
        var player = SpawnFighter(GameNames.Roles.Player);
        // Player and enemy roots are 0.9 apart along z, the player at the lower end, so his reach
        // is towards higher z and the enemy's towards lower.
        player.Transform.LocalPosition = new Vector3(0f, 0f, 9.55f);
        var enemy = SpawnFighter(prefab);
        PlaceAsEnemy(enemy);
        Step();

        // The idle loop of the slowest fighter lasts 1.2 / 0.8 s; sample it all.
        for (var t = 0f; t < 1.6f; t += 0.05f)
        {
            Run(0.05f);
            var (reach, fist) = Extreme(player, p => p.Z);
            // Extreme finds only maxima, so the enemy's nearest point is found by negating z. If
            // its lowest z is 10.2, front is -10.2; with the player reaching 9.9 the gap is 10.2 -
            // 9.9 = 0.3, well over 0.05. No part filter is given, so hats and carried things count
            // as well.
            var (front, part) = Extreme(enemy, p => -p.Z);
            Assert.True(-front - reach > 0.05f, $"{prefab} at {t:0.00} s: the player's '{fist}' reaches {reach:0.000}, the enemy's '{part}' {-front:0.000}");
        }
    }

    /// <summary>
    /// Times are taken from the game clock at the moment of each callback. The caller gets the very
    /// list the callbacks write to, so clearing it starts a new recording without hooking in again.
    /// </summary>
    private static List<(string Call, double Time)> Record(AniCallbackEvent relay)
    {
        var calls = new List<(string, double)>();
        relay.InitCallBack1(() => calls.Add(("slow", Time.GameTime)));
        relay.InitCallBack2(() => calls.Add(("impact", Time.GameTime)));
        relay.InitCallBack3(() => calls.Add(("normal", Time.GameTime)));
        relay.InitCallBack4(() => calls.Add(("step", Time.GameTime)));
        relay.InitCallBack5(name => calls.Add(("effect:" + name, Time.GameTime)));
        return calls;
    }
}
