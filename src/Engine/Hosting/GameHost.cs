namespace Engine;

/// <summary>Settings of one run of the frame loop.</summary>
public sealed record HostOptions
{
    /// <summary>Quit after this many frames; 0 or less runs until the window closes.</summary>
    public int MaxFrames { get; init; }

    /// <summary>Write a PNG of the last frame here before quitting (windowed backends only).</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Collect frame statistics of whole frames (after a 60-frame warm-up).</summary>
    public bool CollectStats { get; init; }

    /// <summary>Asked once per frame, after the frame; true ends the run (a bot that reached its goal).</summary>
    public Func<bool>? QuitWhen { get; init; }
}

/// <summary>
/// Runs the frame loop on a backend: poll, engine frame, draw, end of frame, present. The same loop
/// serves the real window and headless runs.
/// </summary>
public sealed class GameHost
{
    private readonly IBackend _backend;
    private readonly HostOptions _options;
    private readonly GarbageBudget _garbage = new();

    public GameHost(IBackend backend, HostOptions options)
    {
        _backend = backend;
        _options = options;
        Stats = new FrameStats(60, options.MaxFrames > 0 ? options.MaxFrames : 1 << 16);
    }

    public FrameStats Stats { get; }

    public int FramesRun { get; private set; }

    /// <summary>Runs until the window closes, the frame limit is reached or <see cref="HostOptions.QuitWhen"/> says so.</summary>
    public void Run()
    {
        var collect = _options.CollectStats;
        while (!_backend.CloseRequested && !Application.QuitRequested && (_options.MaxFrames <= 0 || FramesRun < _options.MaxFrames))
        {
            if (collect)
                Stats.BeginFrame();
            var dt = _backend.BeginFrame();
            EngineRuntime.BeginFrame(dt);
            _backend.Render();
            EngineRuntime.EndFrame();
            _backend.EndFrame();
            _garbage.AfterFrame();
            // After the present and the frame-rate wait: a windowed frame costs all of that.
            if (collect)
                Stats.EndFrame();
            FramesRun++;
            if (_options.QuitWhen?.Invoke() == true)
                break;
        }

        if (_options.ScreenshotPath is { } path && !_backend.SaveScreenshot(path))
            Log.Warning($"no screenshot written to {path}: this run has no window");
    }
}
