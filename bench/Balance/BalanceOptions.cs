/*
 * Turns the command line into a BalanceOptions record and finds the repository's folder. Parse
 * starts from the defaults and applies the arguments from left to right, each replacing the record
 * with a changed copy. It reports a bad argument by returning null with a message in error, while
 * FindRepositoryRoot throws when it finds nothing.
 */
using System.Globalization;

namespace FoodBrawl.Balance;

/// <summary>The balance run's command line.</summary>
internal sealed record BalanceOptions(int Seeds, int Parallel)
{
    public const string Usage = "usage: dotnet run --project bench/Balance -c Release [-- [--feel] --seeds N] [--parallel P]";

    /// <summary>The pace run instead of the balance run: chapters 1–3 at every game speed, into bench/FEEL.md.</summary>
    public bool Feel { get; init; }

    public static BalanceOptions? Parse(string[] args, out string? error)
    {
        var options = new BalanceOptions(5, 3);
        error = null;
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] == "--feel")
            {
                // A seed count of 5 at this point becomes the pace run's own 3, and any other
                // count stays. A --seeds further to the right still overrides it.
                options = options with { Feel = true, Seeds = options.Seeds == 5 ? FeelReport.Seeds : options.Seeds };
                continue;
            }

            // The value is checked before the name, so an unknown argument with no number after it
            // gets this message too. NumberStyles.None allows digits only: "-2", "+2" and " 2"
            // fail, as do 0 and numbers too large for an int.
            if (i + 1 >= args.Length || !int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var value) || value <= 0)
            {
                error = $"{args[i]} needs a positive whole number";
                return null;
            }

            // The increment steps over the value just read, which is why the default case finds
            // the name at i - 1.
            switch (args[i++])
            {
                case "--seeds":
                    options = options with { Seeds = value };
                    break;
                case "--parallel":
                    options = options with { Parallel = value };
                    break;
                default:
                    error = $"unknown argument '{args[i - 1]}'";
                    return null;
            }
        }

        return options;
    }

    /// <summary>The folder holding FoodBrawl.sln, found upwards from here.</summary>
    public static string FindRepositoryRoot()
    {
        // Parent is null at the drive's root, which ends the search.
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "FoodBrawl.sln")))
                return dir.FullName;
        }

        throw new InvalidOperationException("run the balance from inside the FoodBrawl repository (no FoodBrawl.sln above " + Directory.GetCurrentDirectory() + ")");
    }
}
