using Engine;

/// <summary>
/// The player's "Reduce motion" switch, stored with the other settings: when on, the arena camera
/// does not shake, nothing flashes, combo words appear without their pop (they still show) and the
/// idle hint glows steadily instead of breathing.
/// </summary>
public static class MotionSettings
{
    private const int On = 1;
    private const int Off = 0;

    private static bool _reduced;

    public static bool IsReduced => _reduced;

    public static void Init() => _reduced = Prefs.GetInt(Const.MOTION_PREFS, Off) == On;

    public static void SetReduced(bool reduced)
    {
        _reduced = reduced;
        Prefs.SetInt(Const.MOTION_PREFS, reduced ? On : Off);
    }

    internal static void ResetForTests() => _reduced = false;
}
