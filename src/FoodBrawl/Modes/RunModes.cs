namespace FoodBrawl.Modes;

/// <summary>
/// The table of run modes. Their rules are checked in this order, so each mistake is told by the mode
/// it concerns first; at most one mode is chosen, and the game itself runs when none is.
/// </summary>
internal static class RunModes
{
    public static readonly IReadOnlyList<IRunMode> All =
    [
        new BotMode(),
        new FightDemoMode(),
        new GalleryMode(),
        new ProbeMode(),
        new ShowcaseMode(),
        new EditorMode(),
        new GameMode(),
    ];

    /// <summary>Every flag the program takes: the host's, each mode's own, and --help.</summary>
    public static readonly IReadOnlyList<Flag> Flags = [.. HostFlags.All, .. All.SelectMany(m => m.Flags), HostFlags.Help];

    /// <summary>The first rule broken, as one line; null when the options hold together.</summary>
    public static string? Check(ProgramOptions options)
    {
        foreach (var mode in All)
        {
            if (mode.Check(options) is { } broken)
                return broken;
        }

        return null;
    }

    /// <summary>The one mode the options choose.</summary>
    public static IRunMode Chosen(ProgramOptions options) => All.First(m => m.IsChosen(options));
}
