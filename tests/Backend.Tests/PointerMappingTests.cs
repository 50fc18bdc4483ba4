using FoodBrawl.Dev.Probe;

namespace Backend.Tests;

/// <summary>
/// A real pointer through the letterbox: the window is widened (bars left and right), the mouse is
/// pressed at a window pixel, and the probe's pointer marker must sit at the matching canvas point.
/// </summary>
public sealed class PointerMappingTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("foodbrawl-pointer-").FullName;

    [PointerFact]
    public void A_press_in_a_widened_window_lands_on_the_matching_canvas_point()
    {
        var shot = Path.Combine(_dir, "pointer.png");
        var program = Path.Combine(AppContext.BaseDirectory, "FoodBrawl.dll");
        // 800 x 960 shows the 540 x 960 canvas between 130-pixel bars; window (400, 240) is canvas (360, 960).
        var script = Path.Combine(_dir, "drive.sh");
        File.WriteAllText(script, $"""
            #!/bin/sh
            dotnet "{program}" --probe --frames 240 --screenshot "{shot}" --data-dir "{_dir}" >/dev/null 2>&1 &
            pid=$!
            id=$(xdotool search --sync --name FoodBrawl | head -1)
            xdotool windowsize "$id" 800 960
            sleep 0.5
            xdotool mousemove --window "$id" 400 240
            xdotool mousedown 1
            wait $pid
            """);
        var (code, _, stderr) = ProgramRunner.RunScript(script);

        Assert.True(code == 0, $"exit code {code}: {stderr}");
        var image = PngImage.Load(shot);
        var marker = ProbeScene.PointerColor;
        var (r, g, b) = image[360, 1280 - 960];
        Assert.True(Math.Abs(r - marker.R) < 0.05f && Math.Abs(g - marker.G) < 0.05f && Math.Abs(b - marker.B) < 0.05f, $"({r}, {g}, {b}) at the expected point");
        // Well outside the marker there is no marker colour.
        var (r2, g2, b2) = image[360 + (int)ProbeScene.PointerSize, 1280 - 960];
        Assert.False(Math.Abs(r2 - marker.R) < 0.05f && Math.Abs(g2 - marker.G) < 0.05f && Math.Abs(b2 - marker.B) < 0.05f);
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);
}

/// <summary>Needs Xvfb and xdotool; skipped, saying which is missing, elsewhere.</summary>
public sealed class PointerFactAttribute : FactAttribute
{
    public PointerFactAttribute()
    {
        if (!ProgramRunner.XvfbAvailable)
            Skip = "xvfb-run is not installed: the window is not tested on this machine";
        else if (ProgramRunner.FindOnPath("xdotool") is null)
            Skip = "xdotool is not installed: the real pointer is not tested on this machine";
    }
}
