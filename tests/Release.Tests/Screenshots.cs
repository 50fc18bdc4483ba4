using Backend.Tests;

namespace Release.Tests;

/// <summary>
/// Compares a package's screenshot with the source build's by ImageMagick's compare with a small
/// fuzz. The fighter's idle sway and the steam over the cooking pot follow real time, so how far
/// they have got after 300 frames depends on the machine's load; that band of the arena is left
/// out, and the rest of the main view (stalls, sky, title bar, chapter row, cards, button, their
/// text) must match.
/// </summary>
internal static class Screenshots
{
    /// <summary>Colour distance within which two pixels count as the same (of the full range).</summary>
    public const string Fuzz = "10%";

    /// <summary>Share of the compared pixels allowed to differ: a few hundred of the canvas's 921,600.</summary>
    public const double MostDiffering = 0.005;

    // Canvas pixels, y from the top: the fighter and the steam rising from the pot.
    private static readonly (int X0, int Y0, int X1, int Y1) Animated = (270, 80, 650, 480);

    /// <summary>The share of pixels outside the animated band that differ beyond the fuzz.</summary>
    public static double DifferingShare(string shot, string reference, string diffPath)
    {
        var (code, output) = Tools.Run(Tools.Compare!,
            ["-fuzz", Fuzz, "-highlight-color", "white", "-lowlight-color", "black", "-compose", "src", shot, reference, "PNG24:" + diffPath]);
        // compare answers 0 for alike, 1 for different, 2 for trouble.
        Assert.True(code is 0 or 1, $"compare failed ({code}): {output}");
        var diff = PngImage.Load(diffPath);
        var (total, differing) = (0, 0);
        for (var y = 0; y < diff.Height; y++)
        {
            for (var x = 0; x < diff.Width; x++)
            {
                if (x >= Animated.X0 && x < Animated.X1 && y >= Animated.Y0 && y < Animated.Y1)
                    continue;
                total++;
                if (diff[x, y].R > 0.5f)
                    differing++;
            }
        }

        return (double)differing / total;
    }

    public static void AssertMatchesSource(string shot, ReleaseFixture release, string name)
    {
        var image = PngImage.Load(shot);
        Assert.Equal((720, 1280), (image.Width, image.Height));
        var share = DifferingShare(shot, release.SourceScreenshot, Path.Combine(release.Shots, name + "-diff.png"));
        Assert.True(share <= MostDiffering, $"{share:P2} of the main view differs from the source build's (at most {MostDiffering:P1}); see {Path.Combine(release.Shots, name + "-diff.png")}");
    }
}
