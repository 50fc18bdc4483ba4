using System.Text.RegularExpressions;

namespace Backend.Tests;

/// <summary>
/// <c>--fps</c> overrides the frame rate the game asks for in a windowed run. The bench line measures
/// whole frames, so a low cap must show in it: a frame can never be shorter than the cap allows,
/// however busy the machine is. The same line shows what a windowed frame allocates; it is read on
/// the backend's probe, whose every frame draws the same kinds of things (sprites in all materials,
/// glow halos, text, a solid), because the showcase's bout meets new effects, sounds and mesh sizes
/// for a whole round before its frames are steady.
/// </summary>
public sealed partial class FrameCapTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("foodbrawl-fps-").FullName;

    [WindowFact]
    public void A_low_cap_holds_whole_frames_at_its_length_and_the_window_frame_allocates_nothing()
    {
        var (code, stdout, stderr) = ProgramRunner.Run(true, "--probe", "--fps", "20", "--frames", "80", "--bench", "--data-dir", _dir);

        Assert.True(code == 0, $"exit code {code}: {stderr}");
        var match = BenchLine().Match(stdout);
        Assert.True(match.Success, stdout);
        // 20 frames a second is 50 ms a frame; raylib's wait ends a hair early at most.
        Assert.InRange(long.Parse(match.Groups["p50"].Value), 48_000, long.MaxValue);
        Assert.InRange(long.Parse(match.Groups["mean"].Value), 48_000, long.MaxValue);
        Assert.True(long.Parse(match.Groups["cpu"].Value) > 0, stdout);
        // The renderer's own per-frame work (batches, halos, layout) is allocation-free too.
        Assert.Contains(" alloc_bytes_per_frame=0 ", stdout);
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [GeneratedRegex(@"frames=20 frame_us_p50=(?<p50>\d+) frame_us_p99=\d+ frame_us_mean=(?<mean>\d+) cpu_us_per_frame=(?<cpu>\d+) ")]
    private static partial Regex BenchLine();
}
