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

    [Fact]
    public void A_record_serves_a_later_timer_only_once_its_own_timer_is_gone_and_its_action_has_run()
    {
        var fired = new List<string>();
        var cleared = Timer.SetTimeout(0.1f, () => fired.Add("cleared"));
        Timer.ClearTimer(cleared);
        var outer = Timer.SetTimeout(0.1f, () =>
        {
            fired.Add("outer");
            Timer.SetTimeout(0.1f, () => fired.Add("inner"));
            fired.Add("outer done");
        });
        Timer.SetInterval(0.1f, () => fired.Add("repeat"), 2);

        Step(30);

        Assert.Equal(new[] { "outer", "outer done", "repeat", "inner", "repeat" }, fired);
        Assert.Null(Timer.GetTimer(cleared));
        Assert.Null(Timer.GetTimer(outer));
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

    // Steps: S set an endless 0 s interval (this creates the timer node), F frame, P pause, R resume.
    // The interval fires once per pass; the frame numbers show every pass and when it ran.
    [Theory]
    [InlineData("S F F F", "1 2 3")]
    [InlineData("P S F F R F F", "2 3 4")] // node created while paused: still until the resume
    [InlineData("P S R F F", "1 2")] // resumed before the node started: one pass, not two
    [InlineData("S P R F F", "1 2")]
    [InlineData("S P F F R F", "2 3")]
    [InlineData("S F P F R F", "1 2 3")] // the resume pass stands in for the paused frame 2
    [InlineData("S F P R F", "1 2")] // frame 1 had its pass already: the resume adds none
    [InlineData("S F P F F P R R F", "1 3 4")]
    public void One_pass_per_frame_in_every_order_of_create_pause_resume_and_start(string steps, string passes)
    {
        var frames = new List<int>();
        foreach (var step in steps.Split(' '))
        {
            switch (step)
            {
                case "S":
                    Timer.SetInterval(0f, () => frames.Add(Time.FrameCount), -1);
                    break;
                case "F":
                    Step();
                    break;
                case "P":
                    EngineRuntime.SetApplicationPaused(true);
                    break;
                case "R":
                    EngineRuntime.SetApplicationPaused(false);
                    break;
            }
        }

        Assert.Equal(passes, string.Join(' ', frames));
    }

    // Three endless 0.1 s intervals a, b, c (they fire on frames 6, 12, 18); b's first firing
    // clears one of them. The survivors must keep every firing.
    [Theory]
    [InlineData("a", "a6 b6 c6 b12 c12 b18 c18")] // one set before the running timer
    [InlineData("b", "a6 b6 c6 a12 c12 a18 c18")] // the running timer itself
    [InlineData("c", "a6 b6 a12 b12 a18 b18")] // one still to come in this pass
    [InlineData("all", "a6 b6")]
    public void Clearing_a_timer_from_an_action_costs_the_others_nothing(string cleared, string firings)
    {
        var log = new List<string>();
        var tags = new Dictionary<string, int>();
        var clearedOnce = false;
        foreach (var name in new[] { "a", "b", "c" })
        {
            tags[name] = Timer.SetInterval(0.1f, () =>
            {
                log.Add(name + Time.FrameCount);
                if (name != "b" || clearedOnce)
                    return;
                clearedOnce = true;
                if (cleared == "all")
                    Timer.ClearTimers();
                else
                    Timer.ClearTimer(tags[cleared]);
            }, -1);
        }

        Step(20, 1f / 60f);

        Assert.Equal(firings, string.Join(' ', log));
    }

    [Fact]
    public void A_one_shot_that_clears_its_own_tag_leaves_the_pass_alone()
    {
        var log = new List<string>();
        var tag = 0;
        tag = Timer.SetTimeout(0.1f, () =>
        {
            log.Add("once");
            Timer.ClearTimer(tag); // already removed before its action
        });
        Timer.SetInterval(0.1f, () => log.Add("next" + Time.FrameCount), 2);

        Step(13);

        Assert.Equal(new[] { "once", "next6", "next12" }, log);
    }
}
