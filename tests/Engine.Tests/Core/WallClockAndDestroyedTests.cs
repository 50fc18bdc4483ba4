/*
 * Two groups of checks: that the wall clock can be pinned and advanced by hand, independent of
 * engine frames, and that a component's Destroyed event follows its OnDestroy. The second group
 * writes callbacks and event handlers into one shared list, so a single comparison proves both
 * order and count.
 */
namespace Engine.Tests.Core;

public sealed class WallClockTests : EngineTestBase
{
    [Fact]
    public void A_fixed_clock_moves_only_when_told_and_a_reset_goes_back_to_the_machines_clock()
    {
        Assert.InRange(WallClock.UtcNowSeconds, DateTimeOffset.UtcNow.ToUnixTimeSeconds() - 2, DateTimeOffset.UtcNow.ToUnixTimeSeconds() + 2);
        Assert.Throws<InvalidOperationException>(() => WallClock.Advance(10));

        WallClock.SetFixed(1_700_000_000);
        // Five one-second frames pass, yet the pinned clock must not follow engine time.
        EngineRuntime.Step(1f, 5);
        Assert.Equal(1_700_000_000, WallClock.UtcNowSeconds);
        WallClock.Advance(3_600);
        Assert.Equal(1_700_003_600, WallClock.UtcNowSeconds);

        EngineRuntime.Reset();
        Assert.InRange(WallClock.UtcNowSeconds, DateTimeOffset.UtcNow.ToUnixTimeSeconds() - 2, DateTimeOffset.UtcNow.ToUnixTimeSeconds() + 2);
    }
}

public sealed class DestroyedEventTests : EngineTestBase
{
    [Fact]
    public void Destroyed_is_raised_once_after_OnDestroy_for_every_way_a_component_goes()
    {
        var calls = new List<string>();
        var parent = new GameObject("parent");
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform);
        var byParent = child.AddComponent<Probe>();
        var removed = parent.AddComponent<Probe>();
        byParent.Log = calls;
        removed.Log = calls;
        byParent.Destroyed += c => calls.Add("destroyed " + c.Name);
        // Throws ahead of the next handler, which must still be reached.
        removed.Destroyed += _ => throw new InvalidOperationException("a failing handler");
        removed.Destroyed += c => calls.Add("removed " + c.Name);

        removed.Destroy();
        EngineRuntime.Step(1f / 60f);
        // Takes the child along, so its probe goes without a Destroy call of its own.
        parent.Destroy();
        EngineRuntime.Step(1f / 60f);
        // Subscribed after the event was raised, so it must stay silent.
        byParent.Destroyed += _ => calls.Add("too late");

        Assert.Equal(["OnDestroy parent", "removed parent", "OnDestroy child", "destroyed child"], calls);
    }

    private sealed class Probe : Component
    {
        public List<string>? Log;

        protected override void OnDestroy() => Log?.Add("OnDestroy " + Name);
    }
}
