namespace Engine;

/// <summary>
/// The engine clock. Game time is real frame time × <see cref="GameSpeed"/> × <see cref="TimeScale"/>;
/// tweens, routines, animations and particles all run on it. The host steps it once per frame; a
/// frame at a game speed above 1 is run as that many engine steps (see <see cref="StepsFor"/>).
/// </summary>
public static class Time
{
    private static float _timeScale = 1f;
    private static float _gameSpeed = 1f;

    /// <summary>Scaled duration of the last step in seconds.</summary>
    public static float DeltaTime { get; private set; }

    /// <summary>Real duration of the last step in seconds, unaffected by the game speed and the time scale.</summary>
    public static float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the run started (double precision so long runs keep accuracy).</summary>
    public static double GameTime { get; private set; }

    /// <summary>Real seconds since the run started, as stepped by the host.</summary>
    public static double UnscaledTime { get; private set; }

    /// <summary>Number of engine steps begun since the run started; the first is 1 (one per frame at a game speed of 1).</summary>
    public static int FrameCount { get; private set; }

    /// <summary>Frames per second the host should aim for; 0 or less means as fast as possible.</summary>
    public static int TargetFrameRate { get; set; } = 60;

    /// <summary>Global speed of game time: 1 is normal, 0.3 slow motion, 0 frozen.</summary>
    public static float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>
    /// The player's game speed beneath the time scale: game seconds per real second before
    /// <see cref="TimeScale"/> applies. 0 holds game time while the frame loop, input and real-time
    /// playback go on (a pause); the time scale keeps its own meaning at every speed.
    /// </summary>
    public static float GameSpeed
    {
        get => _gameSpeed;
        set => _gameSpeed = value < 0f || float.IsNaN(value) ? 0f : Math.Min(value, MaxGameSpeed);
    }

    /// <summary>Highest game speed the clock takes.</summary>
    public const float MaxGameSpeed = 8f;

    /// <summary>
    /// Engine steps a frame runs at <paramref name="speed"/>: one per whole unit of speed, so that
    /// each step's game time is at most one real frame's. A ×3 frame then runs the very steps a ×1
    /// run takes in three frames, and no two events that ×1 keeps apart can fall into one step and
    /// swap their order. A pause still takes one step (of no game time).
    /// </summary>
    public static int StepsFor(float speed) => speed <= 1f ? 1 : (int)MathF.Ceiling(speed - 0.001f);

    internal static void Advance(float realDelta, float gameSpeed)
    {
        if (realDelta < 0f || float.IsNaN(realDelta))
            realDelta = 0f;
        FrameCount++;
        UnscaledDeltaTime = realDelta;
        DeltaTime = realDelta * gameSpeed * _timeScale;
        UnscaledTime += realDelta;
        GameTime += DeltaTime;
    }

    internal static void Reset()
    {
        _timeScale = 1f;
        _gameSpeed = 1f;
        DeltaTime = 0f;
        UnscaledDeltaTime = 0f;
        GameTime = 0;
        UnscaledTime = 0;
        FrameCount = 0;
        TargetFrameRate = 60;
    }
}
