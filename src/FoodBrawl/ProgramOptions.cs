/*
 * Turns the argument list into one immutable set of options, or into null and a reason. Parse
 * walks the arguments once, replacing the record with a changed copy for each flag, while
 * TakeValue and TakeCount move its index past the values they consume. Rules that tie flags
 * together are tested only after the walk, so the order of flags on the command line does not
 * matter. The first mistake ends the parse, and Program then prints the reason with the usage text
 * and exits with 2.
 */
using System.Globalization;

namespace FoodBrawl;

/// <summary>The command line of the program.</summary>
public sealed record ProgramOptions
{
    /// <summary>
    /// Program prints this on the same line as the parse error and puts the full stop between them
    /// itself, so the error texts end without one.
    /// </summary>
    public const string Usage =
        "usage: FoodBrawl [--data-dir DIR] [--headless] [--frames N] [--screenshot FILE] [--bot] [--chapters K] " +
        "[--bot-player best|casual|long] [--bot-no-videos] [--seed S] [--speed 1|2|3] [--bench] [--fps N] [--editor] [--showcase] [--fight-demo impact|death] [--gallery] [--probe]";

    /// <summary>Highest frame cap <c>--fps</c> takes.</summary>
    public const int MaxFps = 1000;

    /// <summary>The moments a fight demo can stop at.</summary>
    public static readonly string[] FightDemoMoments = ["impact", "death"];

    /// <summary>
    /// Null when not given; Program then takes DataFolder.Default() and makes either choice a full
    /// path before checking it.
    /// </summary>
    public string? DataDir { get; init; }

    public bool Headless { get; init; }

    /// <summary>
    /// 0 means the flag was not given, because TakeCount refuses a typed 0.
    /// </summary>
    public int Frames { get; init; }

    public string? ScreenshotPath { get; init; }

    public bool Bot { get; init; }

    /// <summary>
    /// 0 means not given, as with Frames; any larger value requires --bot.
    /// </summary>
    public int Chapters { get; init; }

    /// <summary>With --bot: never buy an upgrade (the balance run's check that later chapters need them).</summary>
    public bool BotNoUpgrades { get; init; }

    /// <summary>With --bot: how it picks its chains, one of <see cref="global::BotPlayer.Names"/>; null plays the best chain.</summary>
    public string? BotPlayer { get; init; }

    /// <summary>With --bot: never take a rewarded video (no tripled gold, no revive), as many players do.</summary>
    public bool BotNoVideos { get; init; }

    /// <summary>
    /// Nullable so that 0 stays a seed one can ask for, distinct from no seed at all.
    /// </summary>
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

    /// <summary>Reads the arguments; on a mistake returns null and a one-line reason.</summary>
    public static ProgramOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        // Starts from the defaults; a flag given twice overwrites itself, so the last value wins.
        var options = new ProgramOptions();
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            switch (arg)
            {
                case "--headless":
                    options = options with { Headless = true };
                    break;
                case "--bot":
                    options = options with { Bot = true };
                    break;
                case "--bot-no-upgrades":
                    options = options with { BotNoUpgrades = true };
                    break;
                case "--bot-no-videos":
                    options = options with { BotNoVideos = true };
                    break;
                case "--bench":
                    options = options with { Bench = true };
                    break;
                case "--editor":
                    options = options with { Editor = true };
                    break;
                case "--showcase":
                    options = options with { Showcase = true };
                    break;
                case "--gallery":
                    options = options with { Gallery = true };
                    break;
                case "--probe":
                    options = options with { Probe = true };
                    break;
                case "--data-dir":
                    // On success the index rests on the value and the loop's own step moves to the
                    // next flag: for "--data-dir x --bot" it goes from 0 to 1 here, then to 2.
                    if (!TakeValue(args, ref i, arg, out var dir, out error))
                        return null;
                    options = options with { DataDir = dir };
                    break;
                case "--screenshot":
                    if (!TakeValue(args, ref i, arg, out var file, out error))
                        return null;
                    options = options with { ScreenshotPath = file };
                    break;
                case "--frames":
                    if (!TakeCount(args, ref i, arg, out var frames, out error))
                        return null;
                    options = options with { Frames = frames };
                    break;
                case "--chapters":
                    if (!TakeCount(args, ref i, arg, out var chapters, out error))
                        return null;
                    options = options with { Chapters = chapters };
                    break;
                case "--fps":
                    if (!TakeValue(args, ref i, arg, out var fpsText, out error))
                        return null;
                    // NumberStyles.None takes digits only, so "-1", "+60" and " 60" fail to parse,
                    // as does a number too large for an int. That leaves only the upper bound to
                    // test, and 0 passes as uncapped.
                    if (!int.TryParse(fpsText, NumberStyles.None, CultureInfo.InvariantCulture, out var fps) || fps > MaxFps)
                    {
                        error = $"--fps needs a whole number from 0 (uncapped) to {MaxFps}, not '{fpsText}'";
                        return null;
                    }

                    options = options with { Fps = fps };
                    break;
                case "--fight-demo":
                    if (!TakeValue(args, ref i, arg, out var moment, out error))
                        return null;
                    // The match is exact, so "Impact" is refused.
                    if (!FightDemoMoments.Contains(moment))
                    {
                        error = $"--fight-demo needs one of {string.Join(", ", FightDemoMoments)}, not '{moment}'";
                        return null;
                    }

                    options = options with { FightDemo = moment };
                    break;
                case "--bot-player":
                    if (!TakeValue(args, ref i, arg, out var player, out error))
                        return null;
                    // The global:: prefix is needed because inside this record the bare name
                    // BotPlayer means the string property, not the type that holds the names.
                    if (!global::BotPlayer.Names.Contains(player))
                    {
                        error = $"--bot-player needs one of {string.Join(", ", global::BotPlayer.Names)}, not '{player}'";
                        return null;
                    }

                    options = options with { BotPlayer = player };
                    break;
                case "--speed":
                    if (!TakeValue(args, ref i, arg, out var speedText, out error))
                        return null;
                    // The bounds come from GameSpeed, but the message and the usage text spell out
                    // 1, 2 and 3, so all of them have to change together.
                    if (!int.TryParse(speedText, NumberStyles.None, CultureInfo.InvariantCulture, out var speed) || speed < GameSpeed.Slowest || speed > GameSpeed.Fastest)
                    {
                        error = $"--speed needs 1, 2 or 3, not '{speedText}'";
                        return null;
                    }

                    options = options with { Speed = speed };
                    break;
                case "--seed":
                    if (!TakeValue(args, ref i, arg, out var seedText, out error))
                        return null;
                    // NumberStyles.Integer allows a leading sign, unlike the other numbers here;
                    // "-5" gets this far because TakeValue turns away only values that begin with
                    // two dashes.
                    if (!int.TryParse(seedText, NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed))
                    {
                        error = $"--seed needs a whole number, not '{seedText}'";
                        return null;
                    }

                    options = options with { Seed = seed };
                    break;
                // Also catches a stray value after a switch that takes none: "--bot 3" fails on
                // '3'.
                default:
                    error = $"unknown argument '{arg}'";
                    return null;
            }
        }

        // Tested after the loop so that "--chapters 3 --bot" and "--bot --chapters 3" are both
        // accepted.
        if (options.Chapters > 0 && !options.Bot)
        {
            error = "--chapters goes with --bot";
            return null;
        }

        if (options.BotNoUpgrades && !options.Bot)
        {
            error = "--bot-no-upgrades goes with --bot";
            return null;
        }

        if (options.BotPlayer is not null && !options.Bot)
        {
            error = "--bot-player goes with --bot";
            return null;
        }

        if (options.BotNoVideos && !options.Bot)
        {
            error = "--bot-no-videos goes with --bot";
            return null;
        }

        // Gallery and Probe are left out here because their own rules below test FightDemo; a new
        // exclusive flag needs adding to one side of each pair.
        if (options.FightDemo is not null && (options.Showcase || options.Editor || options.Bot))
        {
            error = "--fight-demo plays the game scene on its own";
            return null;
        }

        if (options.Gallery && (options.Showcase || options.Editor || options.Bot || options.FightDemo is not null))
        {
            error = "--gallery shows the fighters on their own";
            return null;
        }

        // Comes after the gallery rule, so "--probe --gallery --bot" is told about --gallery
        // first.
        if (options.Probe && (options.Showcase || options.Editor || options.Bot || options.Gallery || options.FightDemo is not null))
        {
            error = "--probe shows the backend's probe on its own";
            return null;
        }

        // Showcase together with Bot passes this method; ShowcaseMode.Check is what refuses that
        // pair.
        if (options.Showcase && options.Editor)
        {
            error = "--showcase and --editor cannot be combined";
            return null;
        }

        return options;
    }

    /// <summary>
    /// Takes the argument after the flag. One that begins with "--" counts as a forgotten value, so
    /// "--screenshot --bot" reports that --screenshot needs a value instead of naming a file
    /// "--bot". On failure the index stays where it was.
    /// </summary>
    private static bool TakeValue(IReadOnlyList<string> args, ref int i, string flag, out string value, out string? error)
    {
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            value = "";
            error = $"{flag} needs a value";
            return false;
        }

        value = args[++i];
        error = null;
        return true;
    }

    /// <summary>
    /// Builds on TakeValue and passes on its error when the value is missing; "0", "-3" and
    /// "99999999999" are all refused with the message below.
    /// </summary>
    private static bool TakeCount(IReadOnlyList<string> args, ref int i, string flag, out int value, out string? error)
    {
        // The out value must be set before the early return, where TryParse has not yet run.
        value = 0;
        if (!TakeValue(args, ref i, flag, out var text, out error))
            return false;
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) || value <= 0)
        {
            error = $"{flag} needs a positive whole number, not '{text}'";
            return false;
        }

        return true;
    }
}
