/*
 * Starts tweens through a TweenSlot, interrupts them by a restart, a kill, a release or an engine
 * reset, and checks that nothing of the earlier run leaks into the next. Because the tween object
 * is reused, an old reference and a new one are the same object, so the tests look at its
 * settings, the transform and the global count rather than at identity. As in the other tween
 * tests, 60 steps make one second.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Tweening;

/// <summary>A slot starts one tween object again and again; each start must behave as a brand-new tween.</summary>
public sealed class TweenSlotTests : EngineTestBase
{
    private static Transform NewTransform(string name = "item") => new GameObject(name).Transform;

    [Fact]
    public void A_restart_reuses_the_object_ends_the_old_run_and_keeps_none_of_its_settings()
    {
        var t = NewTransform();
        var slot = new TweenSlot();
        var completions = 0;
        // Ease, loops, delay and completion are all set away from the defaults, so any of them
        // left over would show in the second run.
        var first = slot.ScaleTo(t, new Vector3(2f), 1f).SetEase(Ease.OutBack).SetLoops(3).SetDelay(0.5f).OnComplete(() => completions++);
        Step(10);

        var second = slot.ScaleTo(t, new Vector3(3f), 0.5f);

        Assert.Same(first, second);
        Assert.Equal(Tween.DefaultEase, second.Ease);
        Assert.Equal(1, second.Loops);
        Assert.Equal(1, Tweens.ActiveCount);
        Step(30); // no delay is left over: 0.5 s ends it
        Assert.Equal(new Vector3(3f), t.LocalScale);
        Assert.True(second.IsComplete);
        // The old callback runs neither when the restart cuts the first run short nor when the
        // second run finishes.
        Assert.Equal(0, completions);
        Assert.Equal(0, Tweens.ActiveCount);
        Assert.Null(slot.Running);
    }

    [Fact]
    public void A_restarted_tween_advances_once_a_frame_and_applies_after_tweens_started_before_the_restart()
    {
        var t = NewTransform();
        var slot = new TweenSlot();
        slot.ScaleTo(t, new Vector3(10f), 1f).SetEase(Ease.Linear);
        t.ScaleTo(new Vector3(5f), 10f); // started later than the slot's first run
        Step();
        // This ends the slot's tween too, since it is found by its target. The slot then starts
        // the same object again before another frame has passed.
        t.KillTweens();
        t.ScaleTo(new Vector3(5f), 10f);

        slot.ScaleTo(t, new Vector3(2f), 1f).SetEase(Ease.Linear); // killed and started again in one frame
        var from = t.LocalScale.X;
        Step(30);

        // Halfway after half a second: the stale entry of the first run is not advanced as well, and
        // the restart, the latest start, is the value that stands.
        Assert.Equal(from + ((2f - from) * 0.5f), t.LocalScale.X, 3);
        // One tween from the direct call and one from the slot; a leftover entry of the killed run
        // must not be counted.
        Assert.Equal(2, Tweens.ActiveCount);
        Assert.True(Tweens.IsTweening(t));
        Assert.Equal(2, t.KillTweens());
    }

    [Fact]
    public void A_shake_started_again_rests_where_the_transform_stood_at_the_restart()
    {
        var t = NewTransform();
        var slot = new TweenSlot();
        slot.ShakePosition(t, 0.4f, new Vector3(4f, 4f, 0f), vibrato: 10).SetLoops(-1);
        Step(5);
        t.KillTweens();
        // The transform is moved after the first shake ended, so a rest position kept from the
        // first start would bring it back to the wrong place.
        t.LocalPosition = new Vector3(7f, 8f, 0f);

        slot.ShakePosition(t, 0.5f, new Vector3(1f, 1f, 0f), vibrato: 10);
        Step(10);
        // The strength is 1 on x and on y, so the offset is at most the square root of 2 long;
        // 1e-4 leaves room for rounding.
        Assert.InRange(Vector3.Distance(t.LocalPosition, new Vector3(7f, 8f, 0f)), 0f, MathF.Sqrt(2f) + 1e-4f);
        Step(30);

        Assert.Equal(new Vector3(7f, 8f, 0f), t.LocalPosition);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void A_released_slot_ends_its_tween_and_hands_its_objects_to_the_next_slot()
    {
        var t = NewTransform();
        var released = new TweenSlot();
        var tween = released.ScaleTo(t, new Vector3(2f), 1f);
        Step(10);
        var scale = t.LocalScale;

        released.Release();
        Step(60);
        // Releasing ends the tween where it stands, about a sixth of the way through, without
        // jumping to 2.
        Assert.Equal(scale, t.LocalScale);
        Assert.Equal(0, Tweens.ActiveCount);

        var next = new TweenSlot();
        // Reserve fetches the objects before the first start. The caller's old tween reference now
        // points at the tween of the new slot.
        next.Reserve();
        Assert.Same(tween, next.ScaleTo(NewTransform("other"), new Vector3(4f), 0.1f));
    }

    [Fact]
    public void A_fresh_run_forgets_the_slots_tweens_so_the_count_of_running_tweens_stays_true()
    {
        var slot = new TweenSlot();
        slot.ScaleTo(NewTransform(), new Vector3(2f), 1f);
        // The reset clears the count while the slot still holds a running tween. If the next start
        // subtracted that old run again, the count would be 0 instead of 1.
        EngineRuntime.Reset();
        Assert.Equal(0, Tweens.ActiveCount);

        slot.ScaleTo(NewTransform(), new Vector3(2f), 1f);
        Assert.Equal(1, Tweens.ActiveCount);
        Step(60);
        Assert.Equal(0, Tweens.ActiveCount);
    }
}
