using System.Diagnostics;
using System.Globalization;
using System.Text;
using Engine;

namespace FoodBrawl;

/// <summary>
/// Where start-up time goes, from the process's start to the first frame drawn with the main view
/// shown: the runtime before the program runs, each step of the program, the loader's groups, and
/// the game scene's own start. Steps made on a worker are recorded beside the marked ones and
/// overlap them. Printed by --bench as one line of "name_ms=value" fields.
/// </summary>
internal sealed class StartupClock
{
    private readonly DateTime _processStart = Process.GetCurrentProcess().StartTime.ToUniversalTime();
    private readonly List<(string Name, double Ms)> _steps = new();
    private readonly Stopwatch _sinceMark = Stopwatch.StartNew();
    private double _totalMs = double.NaN;

    public StartupClock()
    {
        _steps.Add(("runtime", MsSinceProcessStart()));
    }

    /// <summary>The whole start-up, or NaN until the main view has been on screen.</summary>
    public double TotalMs => _totalMs;

    /// <summary>Ends the step running since the last mark.</summary>
    public void Mark(string step)
    {
        _steps.Add((step, _sinceMark.Elapsed.TotalMilliseconds));
        _sinceMark.Restart();
    }

    /// <summary>Adds a step timed elsewhere (on a worker, beside the steps that are marked).</summary>
    public void Record(string step, double milliseconds) => _steps.Add((step, milliseconds));

    /// <summary>Called after every frame; the first frame drawn with the main view shown ends start-up (then true, once).</summary>
    public bool AfterFrame()
    {
        if (!double.IsNaN(_totalMs) || !MainView.HasBeenShown)
            return false;
        _totalMs = MsSinceProcessStart();
        var loader = 0.0;
        foreach (var (group, ms) in StartScene.GroupTimes)
        {
            _steps.Add((group, ms));
            loader += ms;
        }

        // The frames from the first one to the main view, less the loader's groups: scene loads and the game's start.
        _steps.Add(("scenes_and_game_start", _sinceMark.Elapsed.TotalMilliseconds - loader));
        return true;
    }

    /// <summary>"startup_ms=T runtime_ms=A … " or "startup_ms=none" when the main view never came.</summary>
    public string Summary()
    {
        if (double.IsNaN(_totalMs))
            return "startup_ms=none";
        var line = new StringBuilder("startup_ms=").Append(Ms(_totalMs));
        foreach (var (name, ms) in _steps)
            line.Append(' ').Append(name).Append("_ms=").Append(Ms(ms));
        return line.ToString();
    }

    private double MsSinceProcessStart() => (WallClock.MachineUtcNow - _processStart).TotalMilliseconds;

    private static string Ms(double ms) => Math.Round(ms).ToString(CultureInfo.InvariantCulture);
}
