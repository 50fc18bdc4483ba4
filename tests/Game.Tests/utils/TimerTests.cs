using Engine;
using Utils;

namespace Game.Tests.utils;

public sealed class TimerTests : GameTestBase
{
    [Fact]
    public void Tags_start_at_1001_and_survive_clearing()
    {
        Assert.Equal(1001, Timer.SetTimeout(1f, () => { }));
        Assert.Equal(1002, Timer.SetInterval(1f, () => { }, 3));
        Timer.ClearTimers();
        Assert.Equal(1003, Timer.SetTimeout(1f, () => { }));
        Assert.NotNull(GameObject.Find("TimerNode"));
    }

    [Fact]
    public void A_timeout_fires_once_and_is_gone_before_its_action_runs()
    {
        var fired = new List<int>();
        var tag = 0;
        tag = Timer.SetTimeout(0.5f, () => fired.Add(Timer.GetTimer(tag) is null ? Time.FrameCount : -1));

        Step(20, 1f / 30f);

        var frame = Assert.Single(fired);
        Assert.Equal(15, frame); // 15 frames of 1/30 s reach 0.5 s
    }

    [Theory]
    [InlineData(60, 30)] // fires on five frames of six
    [InlineData(30, 25)] // one firing per frame, surplus grows
    public void An_interval_fires_its_count_and_never_twice_a_frame(int fps, int framesToFinish)
    {
        var frames = new List<int>();
        Timer.SetInterval(0.02f, () => frames.Add(Time.FrameCount), 25);

        Step(80, 1f / fps);

        Assert.Equal(25, frames.Count);
        Assert.Equal(frames.Count, frames.Distinct().Count());
        Assert.InRange(frames[^1], framesToFinish, framesToFinish + 1);
    }

    [Fact]
    public void Timers_fire_in_setting_order_and_timers_set_in_a_pass_run_in_that_pass()
    {
        var order = new List<string>();
        Timer.SetTimeout(0.1f, () =>
        {
            order.Add("a");
            Timer.SetTimeout(0f, () => order.Add("nested"));
        });
        Timer.SetTimeout(0.1f, () => order.Add("b"));

        Step(12);

        Assert.Equal(new[] { "a", "b", "nested" }, order);
    }

    [Fact]
    public void Endless_intervals_repeat_until_cleared()
    {
        var minus = 0;
        var zero = 0;
        var tag = Timer.SetInterval(0.5f, () => minus++, -1);
        Timer.SetInterval(0.5f, () => zero++, 0);

        Step(121);
        Assert.Equal(4, minus);
        Assert.Equal(4, zero);
        Timer.ClearTimer(tag);
        Step(60);
        Assert.Equal(4, minus);
        Assert.Equal(6, zero);
    }

    [Fact]
    public void Nothing_fires_while_paused_and_accumulated_time_is_kept()
    {
        var fired = 0;
        Timer.SetTimeout(1f, () => fired++);
        Step(30);
        EngineRuntime.SetApplicationPaused(true);
        Step(120);
        Assert.Equal(0, fired);
        EngineRuntime.SetApplicationPaused(false);
        Step(29);
        Assert.Equal(0, fired);
        Step(2);
        Assert.Equal(1, fired);
    }

    [Fact]
    public void Slow_motion_stretches_timers()
    {
        var fired = false;
        Timer.SetTimeout(1f, () => fired = true);
        Step(); // the timer node starts
        Time.TimeScale = 0.3f;
        Step(195);
        Assert.False(fired);
        Step(10);
        Assert.True(fired);
    }

    [Fact]
    public void A_failing_action_is_logged_and_the_others_go_on()
    {
        using var log = Log.Capture();
        var later = 0;
        Timer.SetTimeout(0.1f, () => throw new InvalidOperationException("bad step"));
        Timer.SetTimeout(0.1f, () => later++);

        Step(10);

        Assert.Equal(1, later);
        Assert.Contains("bad step", log.Messages(LogLevel.Error));
    }
}
