using System.Text.Json;

namespace Backend.Tests;

/// <summary>
/// Input that is never lost, in the real window: xdotool's zero-length clicks (press and release sent
/// at once, inside one frame, as a touchpad tap is) and tapped Esc keys. Esc opens the settings, a
/// click turns sound off, Esc closes them, a click where the switch was hits the main screen instead,
/// Esc opens them again and a click turns music off. Only when every click and every tap counted does
/// the game store sound 0 and music 0. A last tapped F11 turns the window into a full screen.
/// </summary>
public sealed class QuickClickWindowTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("foodbrawl-quickclick-").FullName;

    [PointerFact]
    public void Zero_length_clicks_and_tapped_escapes_all_count()
    {
        var program = Path.Combine(AppContext.BaseDirectory, "FoodBrawl.dll");
        var log = Path.Combine(_dir, "foodbrawl.log");
        // The 720 x 1280 canvas shows at 540 x 960: the sound switch (canvas 470, 905) is window (352, 281),
        // the music switch (canvas 470, 795) window (352, 364).
        var script = Path.Combine(_dir, "drive.sh");
        File.WriteAllText(script, $"""
            #!/bin/sh
            dotnet "{program}" --data-dir "{_dir}" >/dev/null 2>&1 &
            pid=$!
            id=$(xdotool search --sync --name FoodBrawl | head -1)
            n=0
            until grep -q "Add View :MainPanel" "{log}" 2>/dev/null; do n=$((n+1)); [ $n -gt 300 ] && break; sleep 0.2; done
            sleep 1
            xdotool mousemove --window "$id" 352 281
            xdotool key Escape
            sleep 0.5
            xdotool click 1
            sleep 0.5
            xdotool key Escape
            sleep 0.5
            xdotool click 1
            sleep 0.5
            xdotool key Escape
            sleep 0.5
            xdotool mousemove --window "$id" 352 364
            xdotool click 1
            sleep 0.5
            xdotool key F11
            sleep 0.5
            xdotool getwindowgeometry "$id" > "{_dir}/geometry.txt"
            kill $pid
            wait $pid
            exit 0
            """);
        var (code, _, stderr) = ProgramRunner.RunScript(script);

        Assert.True(code == 0, $"exit code {code}: {stderr}");
        Assert.Contains("Add View :MainPanel", File.ReadAllText(log));
        using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(_dir, "prefs.json")));
        var stored = (prefs.RootElement.GetProperty("SOUND_PREFS").GetInt32(), prefs.RootElement.GetProperty("MUSIC_PREFS").GetInt32());
        Assert.Equal((0, 0), stored);
        // A tapped F11 fills the virtual screen.
        Assert.Contains("Geometry: 1280x1400", File.ReadAllText(Path.Combine(_dir, "geometry.txt")));
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);
}
