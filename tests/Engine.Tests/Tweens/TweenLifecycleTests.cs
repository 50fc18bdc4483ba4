/*
 * Drives the tween engine through simulated frames and checks how tweens start, loop and end: by
 * finishing, being killed, losing their target or throwing. Each test starts tweens on new
 * objects, advances the clock with the inherited Step, then compares the target's value, the
 * tween's flags and the shared Tweens registry. The expected values count 60 steps to a second, so
 * 0.5 s is 30 steps. ActiveCount is global, so the tests that expect an exact count need a
 * registry with no tweens left over from elsewhere.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Tweening;

public sealed class TweenLifecycleTests : EngineTestBase
{
    private static Transform NewTransform(string name = "item") => new GameObject(name).Transform;

    [Fact]
    public void Completions_run_once_in_start_order_after_the_final_value_is_applied()
    {
        var a = NewTransform("a");
        var b = NewTransform("b");
        var log = new List<string>();
        // b starts before a although it was created second, so the expected log separates start
        // order from creation order. The lambdas read the transform when they run, which shows
        // that the end value was written first.
        b.LocalMoveXTo(5f, 0.2f).OnComplete(() => log.Add("b at " + b.LocalPosition.X));
        a.ScaleTo(1.2f, 0.2f).OnComplete(() => log.Add("a at " + a.LocalScale.X));

        // 0.2 s is 12 frames, so 11 steps stop one frame short and the next single step must
        // finish both tweens.
        Step(11);
        Assert.Empty(log);
        Step();
        Assert.Equal(new[] { "b at 5", "a at 1.2" }, log);
        Step(30);
        Assert.Equal(2, log.Count);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void Kill_without_completing_leaves_the_target_where_it_stands_and_skips_the_completion()
    {
        var player = NewTransform("player");
        var completed = false;
        var tween = player.MoveZTo(9f, 2f).SetEase(Ease.Linear).OnComplete(() => completed = true);
        player.ScaleTo(2f, 2f);
        // 60 steps are 1 s of 2 s, so both tweens are halfway and clearly away from start and end
        // when they are killed.
        Step(60);
        var where = player.Position;
        var scale = player.LocalScale;

        Assert.Equal(2, player.KillTweens());

        // Another 3 s runs well past the planned end, so a tween that had survived the kill would
        // have moved the player or completed.
        Step(180);
        Assert.False(completed);
        Assert.False(tween.IsActive);
        Assert.False(tween.IsComplete);
        Assert.Equal(where, player.Position);
        Assert.Equal(scale, player.LocalScale);
        Assert.False(Tweens.IsTweening(player));
        Assert.Equal(0, player.KillTweens());
    }

    [Fact]
    public void Kill_with_completing_jumps_to_the_end_and_runs_the_completion()
    {
        var image = NewTransform("image");
        var completions = 0;
        var tween = image.LocalMoveTo(new Vector3(3, 4, 0), 1f).OnComplete(() => completions++);
        Step(10);

        Assert.Equal(1, Tweens.Kill(image.GameObject, complete: true)); // the game object stands for its transform

        Assert.Equal(new Vector3(3, 4, 0), image.LocalPosition);
        Assert.Equal(1, completions);
        Assert.True(tween.IsComplete);
        // Killing a finished tween again, even with complete: true, must not run the completion a
        // second time.
        tween.Kill(complete: true);
        Step(60);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void A_generic_tween_reads_its_start_now_and_can_be_killed_by_its_target()
    {
        var slider = new object();
        var value = 0.25f;
        var tween = Tween.To(() => value, v => value = v, 1f, 4f, slider).SetEase(Ease.Linear);
        value = 0.9f; // read before this change: the tween goes on from 0.25

        // 120 steps are half of the 4 s: 0.25 + 0.75 * 0.5 = 0.625. A start read late, from 0.9,
        // would give 0.95.
        Step(120);
        Assert.Equal(0.625f, value, 3);
        Assert.True(Tweens.IsTweening(slider));
        // The target is a plain object, used here only as the key by which the tween is found; the
        // getter and setter do the work.
        Assert.Equal(1, Tweens.Kill(slider));
        var stopped = value;
        Step(240);
        Assert.Equal(stopped, value);
        Assert.False(tween.IsComplete);
    }

    [Fact]
    public void Endless_restart_loops_go_back_to_the_start_each_loop_and_never_complete()
    {
        var t = NewTransform();
        var completed = false;
        var tween = t.LocalMoveXTo(10f, 0.5f).SetEase(Ease.Linear).SetLoops(-1).OnComplete(() => completed = true);

        var maxSeen = 0f;
        var restarts = 0;
        var previous = 0f;
        for (var i = 0; i < 600; i++)
        {
            Step();
            var x = t.LocalPosition.X;
            // With a linear ease x only falls when a loop wraps, so each drop is one restart.
            if (x < previous)
                restarts++;
            maxSeen = MathF.Max(maxSeen, x);
            previous = x;
        }

        // 600 steps are exactly 20 loops of 30. The last boundary falls on the final frame, where
        // float rounding may put it on either side, hence 19 or 20.
        Assert.InRange(restarts, 19, 20); // 10 s of 0.5 s loops
        // The last frame before a wrap stands at 29/30 of the way, about 9.67, so 9.5 is reached
        // even if no frame shows exactly 10.
        Assert.InRange(maxSeen, 9.5f, 10f);
        Assert.False(completed);
        Assert.True(tween.IsActive);
        Assert.InRange(tween.CompletedLoops, 19, 20);
    }

    /// <summary>
    /// A yoyo with an even number of loops ends back at its start (2 loops give 0), while an odd
    /// number ends at the far value (3 loops give 10), as a restart loop does.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 3, 10f)]
    [InlineData(LoopType.Yoyo, 2, 0f)]
    [InlineData(LoopType.Yoyo, 3, 10f)]
    public void Counted_loops_complete_after_the_last_loop(LoopType type, int loops, float endX)
    {
        var t = NewTransform();
        var completedAt = -1;
        t.LocalMoveXTo(10f, 0.5f).SetLoops(loops, type).OnComplete(() => completedAt = Time.FrameCount);

        // The 5 extra frames expose a late or repeated completion, because each call overwrites
        // completedAt. The comparison uses the absolute frame number, so the count has to stand at
        // zero when the test begins.
        Step(30 * loops + 5);

        Assert.Equal(30 * loops, completedAt);
        Assert.Equal(endX, t.LocalPosition.X);
    }

    [Fact]
    public void A_yoyo_loop_comes_back_along_the_same_path()
    {
        var t = NewTransform();
        t.LocalMoveXTo(10f, 1f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo);
        // 90 steps are 1.5 s: one full second out to 10, then half of the way back, which is 5.
        Step(90);
        Assert.Equal(5f, t.LocalPosition.X, 2);
    }

    [Fact]
    public void A_destroyed_target_ends_its_tweens_silently()
    {
        var go = new GameObject("number");
        var completed = false;
        var tween = go.Transform.LocalMoveTo(new Vector3(0, 50, 0), 0.5f).OnComplete(() => completed = true);
        // The generic tween never touches the object; it is tied to it only by the target
        // argument, and must still end when that object is destroyed.
        var other = Tween.To(() => 0f, _ => { }, 1f, 0.5f, go).OnComplete(() => completed = true);
        Step(10);

        go.Destroy();
        Step(60);

        Assert.False(completed);
        Assert.False(tween.IsActive);
        Assert.False(other.IsActive);
        Assert.False(tween.IsComplete);
        Assert.Equal(0, Tweens.ActiveCount);
        tween.Kill(complete: true); // ended: nothing runs
        Assert.False(completed);
    }

    [Fact]
    public void Time_scale_slows_tweens_down()
    {
        var t = NewTransform();
        t.LocalMoveXTo(1f, 1f).SetEase(Ease.Linear);
        Time.TimeScale = 0.3f;

        // 60 steps at scale 0.3 add up to 0.3 s of scaled time, which is 0.3 of the 1 s move. With
        // scale 0 the next 60 steps add nothing.
        Step(60);
        Assert.Equal(0.3f, t.LocalPosition.X, 3);
        Time.TimeScale = 0f;
        Step(60);
        Assert.Equal(0.3f, t.LocalPosition.X, 3);
    }

    [Fact]
    public void A_delay_holds_the_start_then_the_tween_plays_in_full()
    {
        var t = NewTransform();
        t.LocalPosition = new Vector3(2, 0, 0);
        var tween = t.LocalMoveXTo(4f, 0.5f).SetEase(Ease.Linear).SetDelay(0.5f);
        // 30 steps use up exactly the 0.5 s delay, so x is still 2. 15 more are half of the move
        // from 2 to 4, which gives 3, and the last 15 finish it.
        Step(30);
        Assert.Equal(2f, t.LocalPosition.X, 4);
        Step(15);
        Assert.Equal(3f, t.LocalPosition.X, 3);
        Step(15);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void A_zero_duration_tween_lands_on_the_next_frame_and_an_endless_one_does_not_hang()
    {
        var t = NewTransform();
        var completed = false;
        t.ScaleTo(0f, 0f).OnComplete(() => completed = true);
        // However many loops of zero length are played, they use up no time, so the engine cannot
        // wait for the frame's time to run out. A hang would show up inside Step.
        var endless = t.LocalMoveXTo(3f, 0f).SetLoops(-1);
        // Even a zero duration does not complete inside the call that starts it; the completion
        // waits for the next frame.
        Assert.False(completed);
        Step();
        Assert.True(completed);
        Assert.Equal(Vector3.Zero, t.LocalScale);
        Assert.Equal(3f, t.LocalPosition.X);
        Step(3);
        Assert.True(endless.IsActive);
    }

    [Fact]
    public void A_failing_completion_does_not_stop_a_kill_from_reaching_the_other_tweens()
    {
        var t = NewTransform();
        var second = false;
        t.LocalMoveXTo(1f, 1f).OnComplete(() => throw new InvalidOperationException("boom"));
        t.ScaleTo(2f, 1f).OnComplete(() => second = true);
        // The first completion throws during the kill, yet the call returns normally, counts both
        // tweens, and still takes the second one to its end value and callback.
        Assert.Equal(2, t.KillTweens(complete: true));
        Assert.True(second);
        Assert.Equal(new Vector3(2f), t.LocalScale);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void A_path_of_legs_chained_by_completions_visits_every_point_in_order()
    {
        var item = NewTransform();
        var path = new[] { new Vector3(0, -100, 0), new Vector3(100, -100, 0), new Vector3(100, -200, 0) };
        var arrivals = new List<(int Frame, Vector3 At)>();

        // Starts the leg to path[k], and its completion starts the next one, so only one leg runs
        // at a time. Past the last point it returns without starting anything, which ends the
        // chain.
        void Leg(int k)
        {
            if (k == path.Length)
                return;
            item.LocalMoveTo(path[k], 0.3f).OnComplete(() =>
            {
                arrivals.Add((Time.FrameCount, item.LocalPosition));
                Leg(k + 1);
            });
        }

        Leg(0);
        Step(60);

        // 0.3 s is 18 frames. A leg started in a completion on frame 18 ends on frame 36, so
        // chaining neither loses nor gains a frame.
        Assert.Equal(new[] { (18, path[0]), (36, path[1]), (54, path[2]) }, arrivals);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void A_pop_chained_from_a_completion_starts_from_the_grown_size()
    {
        var charater = NewTransform("charater");
        charater.ScaleTo(1.2f, 0.05f).OnComplete(() => charater.ScaleTo(1f + 0.05f, 0.05f));
        // 0.05 s is 3 frames: the first three grow the scale to 1.2, and the next three belong to
        // the tween started inside the completion.
        Step(3);
        Assert.Equal(new Vector3(1.2f), charater.LocalScale);
        Step(3);
        Assert.Equal(new Vector3(1.05f), charater.LocalScale);
    }

    [Fact]
    public void Completions_may_kill_and_restart_tweens_of_the_same_target_during_the_pass()
    {
        var bg = NewTransform("bg");
        var label = NewTransform("label");
        var pulses = 0;

        // Kills and restarts the tweens of both targets, and names itself as the completion of the
        // bg tween, so it runs again every 0.5 s from inside the update pass until bg is killed.
        void Pulse()
        {
            pulses++;
            // The exact float comparison works because a finished tween leaves exactly its end
            // value. Scale 1 therefore means grow to 1.2, and 1.2 means shrink back to 1.
            var grow = bg.LocalScale.X != 1.2f;
            label.KillTweens();
            // The label tween starts before the bg tween of equal length, so on frame 30 the label
            // has reached 1.1 before the completion of bg kills and restarts it.
            label.ScaleTo(grow ? 1.1f : 1f, 0.5f).SetEase(Ease.Linear);
            bg.KillTweens();
            bg.ScaleTo(grow ? 1.2f : 1f, 0.5f).SetEase(Ease.Linear).OnComplete(Pulse);
        }

        Pulse();
        Step(30);
        // One pulse from the direct call and one from the completion on frame 30.
        Assert.Equal(2, pulses);
        Assert.Equal(1.2f, bg.LocalScale.X);
        Assert.Equal(1.1f, label.LocalScale.X);
        Step(30);
        Assert.Equal(3, pulses);
        Assert.Equal(1f, bg.LocalScale.X);
        Assert.Equal(2, Tweens.ActiveCount);

        // Only the bg tween is counted, as the label is another target. Without it nothing calls
        // Pulse again, so the count stays at 3.
        Assert.Equal(1, bg.KillTweens());
        Step(60);
        Assert.Equal(3, pulses);
    }

    [Fact]
    public void A_completion_that_kills_a_later_tween_stops_it_before_it_moves_again()
    {
        var a = NewTransform("a");
        var b = NewTransform("b");
        a.LocalMoveXTo(1f, 0.1f).OnComplete(() => b.KillTweens());
        b.LocalMoveXTo(100f, 1f).SetEase(Ease.Linear);
        // The move of a lasts 6 frames. On the sixth, a is updated first because it started first,
        // and its completion kills b before b's turn in the same pass.
        Step(5);
        var before = b.LocalPosition.X;
        Step();
        Assert.Equal(before, b.LocalPosition.X);
        Assert.False(Tweens.IsTweening(b));
    }

    [Fact]
    public void The_later_started_of_two_tweens_on_one_property_wins_while_both_run()
    {
        var t = NewTransform();
        var first = t.LocalMoveXTo(-10f, 1f).SetEase(Ease.Linear);
        Step(30);
        var second = t.LocalMoveXTo(10f, 0.25f).SetEase(Ease.Linear); // starts from -5
        // 15 steps finish the 0.25 s tween at 10. The older tween is at -7.5 on that frame but
        // writes first, so the later start overwrites it.
        Step(15);
        Assert.Equal(10f, t.LocalPosition.X);
        Assert.True(first.IsActive);
        Assert.True(second.IsComplete);
        Step(15);
        Assert.Equal(-10f, t.LocalPosition.X); // the older one runs to its own end
    }

    [Fact]
    public void A_failing_setter_ends_that_tween_only()
    {
        var t = NewTransform();
        // A null target is accepted, and the throwing setter must end this tween without the
        // exception leaving Step or stopping the tween updated after it.
        var bad = Tween.To(() => 0f, _ => throw new InvalidOperationException("boom"), 1f, 1f, null);
        var good = t.LocalMoveXTo(1f, 0.5f);
        Step(30);
        Assert.False(bad.IsActive);
        Assert.True(good.IsComplete);
    }

    [Fact]
    public void Running_tweens_allocate_nothing_per_frame()
    {
        var parent = NewTransform("parent");
        var t = NewTransform();
        t.SetParent(parent, worldPositionStays: false);
        var slider = 0f;
        t.MoveTo(new Vector3(5, 5, 5), 100f).SetLoops(-1);
        t.LocalRotateTo(new Vector3(0, 0, -180), 5f).SetLoops(-1, LoopType.Yoyo);
        t.MoveZTo(9f, 2f).SetLoops(-1);
        t.ScaleTo(2f, 1f).SetLoops(-1);
        t.ShakePosition(0.4f, 4f, 1, 1f, false, true).SetLoops(-1);
        parent.ShakeRotation(0.1f, 90f).SetLoops(-1);
        Tween.To(() => slider, v => slider = v, 1f, 4f, parent).SetLoops(-1).OnUpdate(static () => { });
        // Warm-up: one-time costs such as first calls and growing buffers fall into these 120
        // steps, before the measurement begins.
        Step(120);

        // The counter covers this thread only, so work on other threads does not disturb it. The
        // 600 steps span 10 s, so loop restarts of the shorter tweens are measured as well as
        // plain updates.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Step(600);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
