namespace Engine;

/// <summary>
/// The engine clock. Game time is real frame time scaled by <see cref="TimeScale"/>; tweens,
/// routines, animations and particles all run on it. The host steps it once per frame.
/// </summary>
public static class Time
{
    private static float _timeScale = 1f;

    /// <summary>Scaled duration of the last frame in seconds.</summary>
    public static float DeltaTime { get; private set; }

    /// <summary>Real duration of the last frame in seconds, unaffected by the time scale.</summary>
    public static float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the run started (double precision so long runs keep accuracy).</summary>
    public static double GameTime { get; private set; }

    /// <summary>Real seconds since the run started, as stepped by the host.</summary>
    public static double UnscaledTime { get; private set; }

    /// <summary>Number of frames begun since the run started; the first frame is 1.</summary>
    public static int FrameCount { get; private set; }

    /// <summary>Frames per second the host should aim for; 0 or less means as fast as possible.</summary>
    public static int TargetFrameRate { get; set; } = 60;

    /// <summary>Global speed of game time: 1 is normal, 0.3 slow motion, 0 frozen.</summary>
    public static float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    internal static void Advance(float realDelta)
    {
        if (realDelta < 0f || float.IsNaN(realDelta))
            realDelta = 0f;
        FrameCount++;
        UnscaledDeltaTime = realDelta;
        DeltaTime = realDelta * _timeScale;
        UnscaledTime += realDelta;
        GameTime += DeltaTime;
    }

    internal static void Reset()
    {
        _timeScale = 1f;
        DeltaTime = 0f;
        UnscaledDeltaTime = 0f;
        GameTime = 0;
        UnscaledTime = 0;
        FrameCount = 0;
        TargetFrameRate = 60;
    }
}
