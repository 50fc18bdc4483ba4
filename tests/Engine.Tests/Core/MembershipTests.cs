using System.Collections;
using Engine;

namespace Engine.Tests;

/// <summary>
/// The frame loop's sets of components and each component's routines, as spawning, pooling and
/// destroying in large scenes use them: order is kept, leavers drop out, and nobody else is touched.
/// </summary>
public sealed class MembershipTests : EngineTestBase
{
    private static readonly List<string> Calls = new();

    private sealed class Ticker : Component
    {
        public string Tag = "";

        protected override void Update() => Calls.Add(Tag);
    }

    private sealed class Host : Component
    {
    }

    public MembershipTests()
    {
        Calls.Clear();
    }

    [Fact]
    public void Update_order_is_registration_order_through_removals_re_enables_and_compaction()
    {
        var tickers = new List<Ticker>();
        for (var i = 0; i < 100; i++)
        {
            var t = new GameObject("t" + i).AddComponent<Ticker>();
            t.Tag = i.ToString();
            tickers.Add(t);
        }

        Step();
        // Most leave (enough holes to close them), one is switched off and on within the frame and
        // keeps its place, one comes back a frame later and goes to the end.
        for (var i = 0; i < 90; i++)
        {
            if (i != 5)
                tickers[i].GameObject.Destroy();
        }

        tickers[95].Enabled = false;
        tickers[95].Enabled = true;
        tickers[97].Enabled = false;
        Step();
        tickers[97].Enabled = true;
        Calls.Clear();
        Step();

        Assert.Equal(["5", "90", "91", "92", "93", "94", "95", "96", "98", "99", "97"], Calls);
    }

    [Fact]
    public void A_disabled_component_is_left_out_of_the_frame_and_back_in_when_enabled()
    {
        var t = new GameObject("t").AddComponent<Ticker>();
        t.Tag = "t";
        Step();
        t.Enabled = false;
        Calls.Clear();
        Step(3);
        Assert.Empty(Calls);

        t.GameObject.SetActive(false);
        t.Enabled = true;
        Step();
        Assert.Empty(Calls);

        t.GameObject.SetActive(true);
        Step();
        Assert.Equal(["t"], Calls);
    }

    [Fact]
    public void Stopping_one_owners_routines_leaves_every_other_routine_running()
    {
        var a = new GameObject("a").AddComponent<Host>();
        var b = new GameObject("b").AddComponent<Host>();
        var ticksA = new int[1];
        var ticksB = new int[1];
        var outer = a.StartRoutine(Nested(ticksA));
        var other = b.StartRoutine(Counting(ticksB));
        // Routines that finish on their own do not pile up on their owner.
        for (var i = 0; i < 50; i++)
            a.StartRoutine(Counting(new int[1], 1));
        Step(3);

        a.StopAllRoutines();
        Step(3);

        Assert.False(outer.IsRunning);
        Assert.Equal(4, ticksA[0]); // first step at once, three frames, then the nested routine stopped with it
        Assert.True(other.IsRunning);
        Assert.Equal(7, ticksB[0]);

        b.GameObject.Destroy();
        Step();
        Assert.False(other.IsRunning);
    }

    private static IEnumerator Nested(int[] ticks)
    {
        yield return Counting(ticks);
    }

    private static IEnumerator Counting(int[] ticks, int limit = int.MaxValue)
    {
        while (ticks[0] < limit)
        {
            ticks[0]++;
            yield return null;
        }
    }
}
