using System.Numerics;
using FoodBrawl.Dev.Probe;

namespace Backend.Tests;

/// <summary>
/// The backend's probe in a real window under Xvfb: the grey, dark and glowing samples differ from
/// the plain one the way each material should, and the solid and the label are drawn where placed.
/// </summary>
public sealed class ProbeWindowTests : IClassFixture<ProbeRunFixture>
{
    private readonly ProbeRunFixture _run;

    public ProbeWindowTests(ProbeRunFixture run)
    {
        _run = run;
    }

    [WindowFact]
    public void Each_material_changes_the_sample_as_it_should()
    {
        Assert.True(_run.Result.Code == 0, _run.Result.Stderr);
        var image = PngImage.Load(_run.ScreenshotPath);
        var plain = Inside(image, 0);
        var gray = Inside(image, 1);
        var dark = Inside(image, 2);

        // The plain disc is strongly coloured; grey keeps brightness but loses the colour.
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

    [WindowFact]
    public void The_solid_and_the_label_are_drawn_where_placed()
    {
        Assert.True(_run.Result.Code == 0, _run.Result.Stderr);
        var image = PngImage.Load(_run.ScreenshotPath);

        // The box is blue on every face, however it is lit; the sky around it is not.
        var solid = Mean(image, ProbeScene.SolidCentre, 0f, 20f);
        Assert.True(solid.Z > solid.X + 0.2f, $"no blue solid at the centre: {solid}");

        // The label's glyphs are ink on the pale card: some of its pixels are dark, most are not.
        var dark = 0;
        var all = 0;
        var centre = ProbeScene.LabelCentre;
        var half = ProbeScene.LabelSize / 2f;
        for (var y = (int)(image.Height - centre.Y - half.Y); y < image.Height - centre.Y + half.Y; y += 2)
        {
            for (var x = (int)(centre.X - half.X); x < centre.X + half.X; x += 2)
            {
                all++;
                if (Luma(Pixel(image, x, y)) < 0.35f)
                    dark++;
            }
        }

        Assert.InRange(dark, all / 50, all / 2);
    }

    // Mean colour of the disc well inside its outline.
    private static Vector3 Inside(PngImage image, int sample) => Mean(image, ProbeScene.MaterialSamples[sample], 0f, ProbeScene.DiscRadius * 0.55f);

    // Mean colour of the ring just outside the disc's outline, inside the glow's reach.
    private static Vector3 Rim(PngImage image, int sample) => Mean(image, ProbeScene.MaterialSamples[sample], ProbeScene.DiscRadius + 1.5f, ProbeScene.DiscRadius + 6f);

    private static Vector3 Mean(PngImage image, Vector2 canvasCentre, float fromRadius, float toRadius)
    {
        var cx = canvasCentre.X;
        var cy = image.Height - canvasCentre.Y;
        var sum = Vector3.Zero;
        var n = 0;
        for (var y = (int)(cy - toRadius); y <= (int)(cy + toRadius); y++)
        {
            for (var x = (int)(cx - toRadius); x <= (int)(cx + toRadius); x++)
            {
                var d = MathF.Sqrt(((x + 0.5f - cx) * (x + 0.5f - cx)) + ((y + 0.5f - cy) * (y + 0.5f - cy)));
                if (d < fromRadius || d > toRadius)
                    continue;
                sum += Pixel(image, x, y);
                n++;
            }
        }

        return sum / n;
    }

    private static Vector3 Pixel(PngImage image, int x, int y)
    {
        var (r, g, b) = image[x, y];
        return new Vector3(r, g, b);
    }

    private static float Luma(Vector3 c) => (0.299f * c.X) + (0.587f * c.Y) + (0.114f * c.Z);

    private static float Saturation(Vector3 c)
    {
        var max = MathF.Max(c.X, MathF.Max(c.Y, c.Z));
        var min = MathF.Min(c.X, MathF.Min(c.Y, c.Z));
        return max <= 0f ? 0f : (max - min) / max;
    }
}
