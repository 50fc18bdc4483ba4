using System.Collections;
using System.Numerics;
using Engine;

namespace Engine.Tests.Core;

/// <summary>
/// The game speed is a factor beneath the time scale: a faster frame is run as more engine steps of
/// one real frame's game time each, so the steps and their order are those of a ×1 run.
/// </summary>
public sealed class GameSpeedTests : EngineTestBase
{
    private sealed class Host : Component
    {
    }

    [Theory]
    [InlineData(1f, 1, 1f)]
    [InlineData(2f, 2, 2f)]
    [InlineData(3f, 3, 3f)]
    [InlineData(0.5f, 1, 0.5f)]
    [InlineData(0f, 1, 0f)] // a pause still runs a step, of no game time
    public void One_real_frame_runs_a_step_per_unit_of_speed_and_as_much_game_time_as_the_speed_says(float speed, int steps, float gameFrames)
    {
        Time.GameSpeed = speed;
        Step();

        Assert.Equal(steps, Time.FrameCount);
        Assert.Equal(gameFrames * Frame, Time.GameTime, 5);
        Assert.Equal(Frame, Time.UnscaledTime, 5);
        Assert.Equal(Frame / steps, Time.UnscaledDeltaTime, 5);
    }

    [Fact]
    public void The_time_scale_keeps_its_meaning_at_every_speed()
    {
        Time.GameSpeed = 3f;
        Time.TimeScale = 0.3f;
        Step();

        Assert.Equal(3 * 0.3f * Frame, Time.GameTime, 5);
        Assert.Equal(0.3f * Frame, Time.DeltaTime, 5);
    }

    [Fact]
    public void Waits_and_tweens_at_three_times_the_speed_happen_in_the_order_and_at_the_game_times_of_a_normal_run()
    {
        var normal = Record(speed: 1f, frames: 90);
        EngineRuntime.Reset();
        var fast = Record(speed: 3f, frames: 30);

        Assert.Equal(12, normal.Count);
        Assert.Equal(normal, fast);
    }

    [Fact]
    public void A_pause_holds_routines_and_tweens_and_they_resume_where_they_were()
    {
        var host = new GameObject("host").AddComponent<Host>();
        var resumed = -1.0;
        host.StartRoutine(WaitThen(0.5f, () => resumed = Time.GameTime));
        var tween = host.Transform.LocalMoveXTo(10f, 1f).SetEase(Ease.Linear);
        Step(15);
        var x = host.Transform.LocalPosition.X;

        Time.GameSpeed = 0f;
        Step(600);
        Assert.Equal(x, host.Transform.LocalPosition.X);
        Assert.Equal(-1.0, resumed);

        Time.GameSpeed = 1f;
        Step(15);
        Assert.Equal(0.5, resumed, 3);
        Assert.Equal(5f, host.Transform.LocalPosition.X, 2);
        Assert.True(tween.IsActive);
    }

    // Routines that wait different game times and tweens of different lengths, each logging the game
    // time it ended at: at any speed the log must read the same.
    private static List<string> Record(float speed, int frames)
    {
        var log = new List<string>();
        var host = new GameObject("host").AddComponent<Host>();
        float[] waits = [0.1f, 0.15f, 0.2f, 0.35f, 0.4f, 1.2f];
        foreach (var wait in waits)
            host.StartRoutine(WaitThen(wait, () => log.Add($"wait {wait} at {Time.GameTime:0.0000}")));
        float[] tweens = [0.12f, 0.3f, 0.31f, 0.5f, 0.9f, 1.3f];
        for (var i = 0; i < tweens.Length; i++)
        {
            var length = tweens[i];
            var target = new GameObject("t" + i).Transform;
            target.LocalMoveTo(Vector3.One, length).OnComplete(() => log.Add($"tween {length} at {Time.GameTime:0.0000}"));
        }

        Time.GameSpeed = speed;
        Step(frames);
        return log;
    }

    private static IEnumerator WaitThen(float seconds, Action then)
    {
        yield return Wait.Seconds(seconds);
        then();
    }
}
