/*
 * Runs the real game from a shell script, has xprop dump the window's _NET_WM_ICON property to a
 * text file, then compares that dump pixel by pixel with what GameIcon.Paint gives at each size.
 * The script, the dump and the game's data share one temporary directory, which Dispose deletes.
 * IconFact skips the test where a needed tool is missing.
 */
using Content.Art;

namespace Backend.Tests;

/// <summary>The window carries the game's own icon from start-up, in every size a desktop picks from.</summary>
public sealed class WindowIconTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("foodbrawl-icon-").FullName;

    [IconFact]
    public void The_window_shows_the_painted_icon_at_each_size_it_is_given()
    {
        var program = Path.Combine(AppContext.BaseDirectory, "FoodBrawl.dll");
        var icon = Path.Combine(_dir, "icon.txt");
        var script = Path.Combine(_dir, "read-icon.sh");
        // The game runs in the background so xprop can query its live window; the closing wait
        // makes the game's exit code the script's own.
        File.WriteAllText(script, $"""
            #!/bin/sh
            dotnet "{program}" --probe --frames 120 --data-dir "{_dir}" >/dev/null 2>&1 &
            pid=$!
            id=$(xdotool search --sync --name FoodBrawl | head -1)
            xprop -id "$id" -notype 32c _NET_WM_ICON > "{icon}"
            wait $pid
            """);

        var (code, _, stderr) = ProgramRunner.RunScript(script);

        Assert.True(code == 0, $"exit code {code}: {stderr}");
        // "_NET_WM_ICON = 16, 16, argb, …, 24, 24, argb, …": each picture's width and height, then its pixels.
        var text = File.ReadAllText(icon);
        // Parsed as uint because an opaque pixel exceeds int: 0xFF000000 is 4278190080.
        var values = text[(text.IndexOf('=') + 1)..].Split(',', StringSplitOptions.TrimEntries).Select(uint.Parse).ToArray();
        var sizes = new List<int>();
        for (var at = 0; at < values.Length;)
        {
            var size = (int)values[at];
            Assert.Equal(size, (int)values[at + 1]);
            var rgba = GameIcon.Paint(size).Rgba!;
            for (var i = 0; i < size * size; i++)
            {
                // Repacks RGBA bytes as ARGB: 10, 20, 30, FF becomes 0xFF102030.
                var argb = ((uint)rgba[(i * 4) + 3] << 24) | ((uint)rgba[i * 4] << 16) | ((uint)rgba[(i * 4) + 1] << 8) | rgba[(i * 4) + 2];
                Assert.True(values[at + 2 + i] == argb, $"pixel {i} of the {size} px icon");
            }

            sizes.Add(size);
            // Skips width, height and pixels: a 16 px picture takes 258 values.
            at += 2 + (size * size);
        }

        // Order counts as well as the sizes themselves.
        Assert.Equal(GameIcon.WindowSizes, sizes);
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);
}

/// <summary>Needs Xvfb, xdotool and xprop; skipped, saying which is missing, elsewhere.</summary>
public sealed class IconFactAttribute : FactAttribute
{
    public IconFactAttribute()
    {
        // Skip left null lets the test run.
        if (!ProgramRunner.XvfbAvailable)
            Skip = "xvfb-run is not installed: the window is not tested on this machine";
        else if (ProgramRunner.FindOnPath("xdotool") is null || ProgramRunner.FindOnPath("xprop") is null)
            Skip = "xdotool or xprop is not installed (apt-get install xdotool x11-utils): the window's icon is not tested on this machine";
    }
}
