/*
 * Checks that listeners and timers end with the component they belong to, while those of others
 * carry on. Each test registers through a GoldPanel or on its behalf, destroys its object, steps
 * so that the destruction takes effect, and then raises the event or lets time pass. The counters
 * show who was still called.
 */
using Engine;

namespace Game.Tests.core;

/// <summary>What a component registers with the dispatcher or the timer service goes with it.</summary>
public sealed class OwnerBindingTests : GameTestBase
{
    [Fact]
    public void A_destroyed_components_listeners_are_gone_and_its_own_late_unregister_is_silent()
    {
        var panel = new GameObject("panel").AddComponent<GoldPanel>();
        var other = new GameObject("other").AddComponent<GoldPanel>();
        panel.Show();
        panel.Show(); // twice: both go
        other.Show();
        using var log = Log.Capture();

        panel.GameObject.Destroy();
        Step();
        App.userData.Gold = 3;
        // The listeners went with the object, so this finds nothing to remove and must not log an
        // error.
        panel.Hide();

        Assert.Equal(0, panel.Calls);
        Assert.Equal(1, other.Calls);
        Assert.Empty(log.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_panel_that_unregistered_itself_leaves_nothing_for_its_destruction_to_undo()
    {
        var panel = new GameObject("panel").AddComponent<GoldPanel>();
        panel.Show();
        panel.Hide();
        using var log = Log.Capture();

        panel.GameObject.Destroy();
        Step();
        App.userData.Gold = 3;

        Assert.Equal(0, panel.Calls);
        Assert.Empty(log.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_typed_listener_goes_with_the_owner_it_was_given_even_as_a_lambda()
    {
        var owner = new GameObject("owner").AddComponent<GoldPanel>();
        var owned = 0;
        var free = 0;
        GameEvents.EnemyHurt.Listen(owner, (hurt, _) => owned += hurt);
        // A null owner ties the listener to nothing, so it hears both raises, 5 + 7 = 12, while
        // the owned one stops at 5.
        GameEvents.EnemyHurt.Listen(null, (hurt, _) => free += hurt);
        GameEvents.EnemyHurt.Raise(5, false);

        owner.GameObject.Destroy();
        Step();
        GameEvents.EnemyHurt.Raise(7, true);

        Assert.Equal((5, 12), (owned, free));
    }

    [Fact]
    public void A_destroyed_components_timers_are_cleared_and_others_keep_running()
    {
        var owner = new GameObject("owner").AddComponent<GoldPanel>();
        // The call passes no owner: only the delegate, whose target is the component, links the
        // timer to it. The lambda below has no such target and must survive.
        var tag = Utils.Timer.SetTimeout(0.5f, owner.Tick);
        var kept = Utils.Timer.SetInterval(0.1f, owner.Tick, 3);
        var free = 0;
        Utils.Timer.SetTimeout(0.5f, () => free++);
        Step();

        owner.GameObject.Destroy();
        // The free timer firing proves that these steps outlast the half second, so zero ticks on
        // the owner come from the clearing and not from too short a wait.
        Step(40);

        Assert.Null(Utils.Timer.GetTimer(tag));
        Assert.Null(Utils.Timer.GetTimer(kept));
        Assert.Equal(0, owner.Ticks);
        Assert.Equal(1, free);
    }

    private sealed class GoldPanel : Component
    {
        public int Calls;
        public int Ticks;

        public void Show() => App.eventDispatcher.Regist(EventConstDefine.UPDATE_GOLD, OnGold);

        public void Hide() => App.eventDispatcher.UnRegist(EventConstDefine.UPDATE_GOLD, OnGold);

        public void Tick() => Ticks++;

        private void OnGold() => Calls++;
    }
}
