using Engine;

/// <summary>
/// How fast the game runs for the player: the speed chosen in the settings (×1, ×2, ×3, stored with
/// the other settings, or given for one run by the program), ×3 while the player holds the screen
/// during a locked board, and a hold of game time while the settings are open in a fight. It only
/// sets the engine's game speed, beneath the time scale: what a rule computes never changes, only how
/// many real seconds it takes.
/// </summary>
public static class GameSpeed
{
    public const int Slowest = 1;
    public const int Fastest = 3;

    /// <summary>The speed of a held screen while the board is locked.</summary>
    public const int Held = Fastest;

    private static int _chosen = Slowest;
    private static bool _forRun;
    private static bool _held;
    private static bool _paused;

    /// <summary>The speed the player chose (or the run was given).</summary>
    public static int Chosen => _chosen;

    /// <summary>True while a held screen runs the game at <see cref="Held"/>.</summary>
    public static bool IsHeld => _held;

    /// <summary>True while game time stands still for the settings dialog.</summary>
    public static bool IsPaused => _paused;

    /// <summary>The speed the game runs at right now.</summary>
    public static int Current => _paused ? 0 : _held ? Held : _chosen;

    /// <summary>Reads the stored choice, unless the run was given a speed of its own.</summary>
    public static void Init()
    {
        if (!_forRun)
            _chosen = Clamp(Prefs.GetInt(Const.SPEED_PREFS, Slowest));
        Apply();
    }

    /// <summary>The program's --speed: this run plays at <paramref name="speed"/>, the stored choice is kept.</summary>
    public static void UseForThisRun(int speed)
    {
        _forRun = true;
        _chosen = Clamp(speed);
        Apply();
    }

    /// <summary>The player picked a speed: it applies at once and is stored.</summary>
    public static void Choose(int speed)
    {
        _chosen = Clamp(speed);
        Prefs.SetInt(Const.SPEED_PREFS, _chosen);
        Apply();
    }

    /// <summary>The next speed after the chosen one, round from the fastest back to the slowest.</summary>
    public static int Next(int speed) => speed >= Fastest ? Slowest : speed + 1;

    public static void SetHeld(bool held)
    {
        if (_held == held)
            return;
        _held = held;
        Apply();
    }

    public static void SetPaused(bool paused)
    {
        if (_paused == paused)
            return;
        _paused = paused;
        Apply();
    }

    private static int Clamp(int speed) => Math.Clamp(speed, Slowest, Fastest);

    private static void Apply() => Time.GameSpeed = Current;

    internal static void ResetForTests()
    {
        _chosen = Slowest;
        _forRun = false;
        _held = false;
        _paused = false;
    }
}
