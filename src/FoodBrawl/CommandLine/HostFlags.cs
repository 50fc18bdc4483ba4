/*
 * Describes host options as entries FlagParser can read. Each entry pairs a test of the value with
 * a lambda returning a copy of the options with one property changed, so a repeated flag
 * overwrites its earlier value. A refused value comes back as a one-line error, not an exception.
 */
using System.Globalization;

namespace FoodBrawl;

/// <summary>The flags of the host itself, whichever mode runs: where data goes, the window, the frame count, seed, speed, figures.</summary>
internal static class HostFlags
{
    /// <summary>
    /// NumberStyles.Integer lets --seed take a sign, so -5 is read. NumberStyles.None on --speed
    /// and --fps takes digits only, which is why the --fps test needs no lower bound.
    /// </summary>
    public static readonly IReadOnlyList<Flag> All =
    [
        Flag.Text("--data-dir", "DIR", "where progress, settings, logs and analytics go (default: the per-user data folder)", (o, dir) => o with { DataDir = dir }),
        Flag.Switch("--headless", "no window, no audio device: frames stepped as fast as possible at 1/60 s each", o => o with { Headless = true }),
        Flag.Count("--frames", "N", "quit after N frames", (o, frames) => o with { Frames = frames }),
        Flag.Text("--screenshot", "FILE", "write a PNG of the last frame before quitting (windowed runs)", (o, file) => o with { ScreenshotPath = file }),
        Flag.Number("--seed", "S", "seed the shared random generator (reproducible runs)", NumberStyles.Integer, static _ => true, "a whole number", (o, seed) => o with { Seed = seed }),
        Flag.Number("--speed", "1|2|3", "the game speed of this run in place of the stored one", NumberStyles.None,
            static speed => speed >= GameSpeed.Slowest && speed <= GameSpeed.Fastest, "1, 2 or 3", (o, speed) => o with { Speed = speed }),
        Flag.Switch("--bench", "print frame statistics and the start-up time at exit", o => o with { Bench = true }),
        Flag.Number("--fps", "N", "frame cap of a windowed run (0: as fast as it can)", NumberStyles.None,
            static fps => fps <= ProgramOptions.MaxFps, $"a whole number from 0 (uncapped) to {ProgramOptions.MaxFps}", (o, fps) => o with { Fps = fps }),
    ];

    /// <summary>
    /// With Help set, ProgramOptions.Parse returns before the modes' checks, so --help also works
    /// beside flags that clash.
    /// </summary>
    public static readonly Flag Help = Flag.Switch("--help", "print these flags and exit", o => o with { Help = true });
}
