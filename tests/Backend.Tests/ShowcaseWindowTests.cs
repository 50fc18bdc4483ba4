using System.Globalization;
using System.Text.RegularExpressions;

namespace Backend.Tests;

/// <summary>
/// The showcase in a real window under Xvfb: the screenshot has the canvas size and shows a picture.
/// These machines have no sound card, so the same run proves a missing audio device is harmless.
/// </summary>
public sealed partial class ShowcaseWindowTests : IClassFixture<ShowcaseRunFixture>
{
    // A fight frame on the software renderer: bodies and outline hulls together, as sent to GL.
    private const int TriangleBudget = 30_000;

    private readonly ShowcaseRunFixture _run;

    public ShowcaseWindowTests(ShowcaseRunFixture run)
    {
        _run = run;
    }

    [WindowFact]
    public void The_run_ends_cleanly_and_writes_a_canvas_sized_picture()
    {
        var (code, _, stderr) = _run.Result;

        Assert.True(code == 0, $"exit code {code}: {stderr}");
        var image = PngImage.Load(_run.ScreenshotPath);
        Assert.Equal(720, image.Width);
        Assert.Equal(1280, image.Height);
        // Not blank: plenty of different colours across the whole canvas.
        var colours = new HashSet<int>();
        for (var y = 0; y < image.Height; y += 8)
        {
            for (var x = 0; x < image.Width; x += 8)
            {
                var (r, g, b) = image[x, y];
                colours.Add(((int)(r * 31) << 10) | ((int)(g * 31) << 5) | (int)(b * 31));
            }
        }

        Assert.True(colours.Count > 200, $"only {colours.Count} colours: the picture looks blank");
    }

    [WindowFact]
    public void A_missing_audio_device_is_one_warning_and_the_game_runs_on()
    {
        var (code, _, _) = _run.Result;

        Assert.Equal(0, code);
        var log = _run.Log;
        // A machine with a sound card plays instead; without one there is exactly one warning.
        var warnings = log.Split('\n').Count(l => l.Contains("no audio device", StringComparison.Ordinal));
        Assert.InRange(warnings, 0, 1);
        Assert.Contains("screenshot written", log);
        Assert.DoesNotContain("[error]", log);
    }

    [WindowFact]
    public void A_fight_frame_keeps_within_the_triangle_budget()
    {
        var line = _run.Log.Split('\n').Last(l => l.Contains("screenshot written", StringComparison.Ordinal));
        var counts = Counts().Match(line);

        Assert.True(counts.Success, line);
        var triangles = int.Parse(counts.Groups["triangles"].Value, CultureInfo.InvariantCulture);
        // Both fighters and the market in view: well above nothing, well within the budget.
        Assert.InRange(triangles, 2_000, TriangleBudget);
    }

    [WindowFact]
    public void Frames_drawn_only_where_they_changed_add_up_to_the_whole_picture()
    {
        Assert.Equal(0, _run.Result.Code);
        KeptFrameLog.AssertLastFrameMatchesWholeRedraw(_run.Log);
    }

    [GeneratedRegex(@"(?<triangles>\d+) solid triangles")]
    private static partial Regex Counts();
}
