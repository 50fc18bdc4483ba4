using Engine;

/// <summary>
/// Tells the player once, as a toast, when progress cannot be saved (a read-only folder, a full
/// disk): the game plays on with the progress in memory, and the log has the details.
/// </summary>
public sealed class SaveProblemNotice : Component
{
    public const string TextPrefix = "Progress can't be saved: ";

    private bool _told;

    /// <summary>The toast's text for <paramref name="reason"/>.</summary>
    public static string TextFor(string reason) => TextPrefix + reason;

    protected override void Update()
    {
        if (_told || SecurePrefs.SaveProblem is not { } reason)
            return;
        _told = true;
        Toast.Show(TextFor(reason));
    }
}
