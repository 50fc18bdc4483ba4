using System.Numerics;
using Engine.RaylibBackend.Showcase;

namespace Backend.Tests;

/// <summary>
/// The showcase in a real window under Xvfb: the screenshot has the canvas size, shows a picture,
/// and the grey, dark and glowing samples differ from the plain one the way each material should.
/// These machines have no sound card, so the same run proves a missing audio device is harmless.
/// </summary>
public sealed class ShowcaseWindowTests : IClassFixture<ShowcaseRunFixture>
{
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
    }

    [WindowFact]
    public void Each_material_changes_the_sample_as_it_should()
    {
        Assert.Equal(0, _run.Result.Code);
        var image = PngImage.Load(_run.ScreenshotPath);
        var plain = Inside(image, 0);
        var gray = Inside(image, 1);
        var dark = Inside(image, 2);

        // The plain tomato is strongly coloured; grey keeps brightness but loses the colour.
        Assert.True(Saturation(plain) > 0.35f, $"plain sample saturation {Saturation(plain)}");
        Assert.True(Saturation(gray) < 0.08f, $"grey sample saturation {Saturation(gray)}");
        // Dark keeps the hue but is much dimmer.
        Assert.True(Luma(dark) < Luma(plain) * 0.65f, $"dark {Luma(dark)} vs plain {Luma(plain)}");
        Assert.True(Saturation(dark) > 0.1f, $"dark sample saturation {Saturation(dark)}");

        // The glow puts a light rim just outside the outline, where the plain sample shows the card.
        var plainRim = Rim(image, 0);
        var glowRim = Rim(image, 3);
        Assert.True(Luma(glowRim) > Luma(plainRim) + 0.1f, $"glow rim {Luma(glowRim)} vs plain rim {Luma(plainRim)}");
    }

    // Mean colour of the square well inside the sprite.
    private static Vector3 Inside(PngImage image, int sample) => Mean(image, sample, 0f, 22f);

    // Mean colour of the ring just outside the drawn outline of the round food.
    private static Vector3 Rim(PngImage image, int sample) => Mean(image, sample, 38f, 45f);

    private static Vector3 Mean(PngImage image, int sample, float fromRadius, float toRadius)
    {
        var centre = ShowcaseScene.MaterialSamples[sample];
        // The tomato's ball sits a little below the middle of its picture.
        var cx = centre.X;
        var cy = image.Height - centre.Y + (6f * ShowcaseScene.SampleSize / 128f);
        var sum = Vector3.Zero;
        var n = 0;
        for (var y = (int)(cy - toRadius); y <= (int)(cy + toRadius); y++)
        {
            for (var x = (int)(cx - toRadius); x <= (int)(cx + toRadius); x++)
            {
                var d = MathF.Sqrt(((x - cx) * (x - cx)) + ((y - cy) * (y - cy)));
                if (d < fromRadius || d > toRadius)
                    continue;
                var (r, g, b) = image[x, y];
                sum += new Vector3(r, g, b);
                n++;
            }
        }

        return sum / n;
    }

    private static float Luma(Vector3 c) => (0.299f * c.X) + (0.587f * c.Y) + (0.114f * c.Z);

    private static float Saturation(Vector3 c)
    {
        var max = MathF.Max(c.X, MathF.Max(c.Y, c.Z));
        var min = MathF.Min(c.X, MathF.Min(c.Y, c.Z));
        return max <= 0f ? 0f : (max - min) / max;
    }
}
