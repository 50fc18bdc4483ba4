using FoodBrawl.Modes;

namespace FoodBrawl;

/// <summary>The command line of the program: what the host flags and the chosen run mode's own flags say.</summary>
public sealed record ProgramOptions
{
    /// <summary>The one-line usage that follows every mistake.</summary>
    public static string Usage => FlagParser.Usage(RunModes.Flags);

    /// <summary>Highest frame cap <c>--fps</c> takes.</summary>
    public const int MaxFps = 1000;

    public string? DataDir { get; init; }

    public bool Headless { get; init; }

    public int Frames { get; init; }

    public string? ScreenshotPath { get; init; }

    public bool Bot { get; init; }

    public int Chapters { get; init; }

    /// <summary>With --bot: never buy an upgrade (the balance run's check that later chapters need them).</summary>
    public bool BotNoUpgrades { get; init; }

    /// <summary>With --bot: how it picks its chains, one of <see cref="FoodBrawl.Dev.Bot.BotPlayer.Names"/>; null plays the best chain.</summary>
    public string? BotPlayer { get; init; }

    /// <summary>With --bot: never take a rewarded video (no tripled gold, no revive), as many players do.</summary>
    public bool BotNoVideos { get; init; }

    public int? Seed { get; init; }

    /// <summary>The game speed of this run (1, 2 or 3), in place of the stored one; null keeps the player's.</summary>
    public int? Speed { get; init; }

    public bool Bench { get; init; }

    /// <summary>Frame cap of a windowed run (0: uncapped); null keeps the game's own frame rate.</summary>
    public int? Fps { get; init; }

    public bool Editor { get; init; }

    public bool Showcase { get; init; }

    /// <summary>Opens the backend's probe: a fixed picture of materials, text, a solid and the pointer, for the window tests.</summary>
    public bool Probe { get; init; }

    /// <summary>Opens the fighter gallery: every fighter of the roster side by side, named.</summary>
    public bool Gallery { get; init; }

    /// <summary>
    /// Starts a fight from the main screen and plays chains for the player, ending the run at this
    /// moment ("impact" or "death"): a way to see and shoot the fight before the board exists.
    /// </summary>
    public string? FightDemo { get; init; }

    /// <summary>--help: print the flags and stop.</summary>
    public bool Help { get; init; }

    /// <summary>Reads the arguments against every flag of the host and the run modes, then the modes' own rules; on a mistake returns null and a one-line reason.</summary>
    public static ProgramOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var options = FlagParser.Parse(args, RunModes.Flags, out error);
        if (options is null || options.Help)
            return options;
        error = RunModes.Check(options);
        return error is null ? options : null;
    }
}
