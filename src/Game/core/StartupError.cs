using System.Collections;
using Engine;

/// <summary>
/// The one way start-up ends when something it needs fails (a configuration text, an asset, the game
/// scene, the game's own start): the reason is logged and kept for the program's exit code, and the
/// error screen replaces whatever scene was up, naming what failed, until the player closes the game.
/// The first failure is the one reported; what fails after it is only a consequence.
/// </summary>
public static class StartupError
{
    /// <summary>The error screen's scene, without the asset system's scene suffix.</summary>
    public const string ErrorSceneAddress = GameNames.Addresses.ErrorScene;

    public const string LogPrefix = "start-up stopped: ";
    private const string RoutineWrapPrefix = "a routine ended";

    /// <summary>Why start-up stopped, or null while it goes well.</summary>
    public static string? Reason { get; private set; }

    public static bool HasFailed => Reason is not null;

    /// <summary>Ends start-up on the error screen with <paramref name="reason"/>; later calls are ignored.</summary>
    public static void Fail(string reason)
    {
        if (HasFailed)
            return;
        // One line on the error screen, in the log and on stderr, whatever the failure quotes.
        Reason = ConfigException.OneLine(reason);
        Log.Error(LogPrefix + reason);
        var address = ErrorSceneAddress + Assets.SceneSuffix;
        if (AssetCatalog.Contains(address))
            Assets.LoadScene(address);
        else
            Application.Quit(); // no screen to show it on: the program reports it as it exits
    }

    /// <summary>A failure as one line: a configuration fault already names its file, row and field.</summary>
    public static string Describe(Exception error)
    {
        for (var e = error; e is not null; e = e.InnerException)
        {
            if (e is ConfigException)
                return e.Message;
        }

        // A routine that waited on a failed one wraps it; the failure itself says what went wrong.
        var cause = error;
        while (cause.InnerException is { } inner && cause.Message.StartsWith(RoutineWrapPrefix, StringComparison.Ordinal))
            cause = inner;
        return cause.Message;
    }

    /// <summary>Watches a start-up routine of the game scene: if it fails, start-up ends on the error screen.</summary>
    public static IEnumerator Watch(Routine routine, string what)
    {
        yield return new WaitUntil(() => routine.IsDone);
        if (routine.Error is { } error)
            Fail(what + ": " + Describe(error));
    }

    internal static void ResetForTests() => Reason = null;
}
