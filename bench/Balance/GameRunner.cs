/*
 * Runs the game as separate dotnet processes and turns what each leaves behind into records. Build
 * must have succeeded before PlayAll, which starts the built assembly directly and never compiles.
 * PlayAll spreads the seeds over parallel workers; each gets its own process and temporary folder,
 * so runs share no save data. A run's fights come from the journal in that folder, its success and
 * ending from the exit code and stderr.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace FoodBrawl.Balance;

/// <summary>One chapter fight as the autoplayer's journal (bot.jsonl) records it.</summary>
internal sealed record Fight(
    int chapter, int @try, bool won, bool revived, long goldEarned, int gold, int hpLv, int atkLv, int offlineLv,
    int chains, int cells, int finishers, double seconds, double clock, long offlineGold)
{
    /// <summary>Real seconds each chain kept the board locked, and the fight's real seconds with those the board took input in.</summary>
    public double[] locked { get; init; } = [];

    public double fightSeconds { get; init; }

    public double inputSeconds { get; init; }
}

/// <summary>One seed played through: its fights in order, and how the run ended.</summary>
internal sealed record SeedRun(int Seed, bool Succeeded, string Ending, IReadOnlyList<Fight> Fights, double WallSeconds);

/// <summary>Builds the game once and plays it headless with the autoplayer, one fresh data folder per seed.</summary>
internal sealed class GameRunner(string root)
{
    /// <summary>
    /// Must agree with the configuration Build passes and with the project's target framework, or
    /// Play starts a missing or stale assembly.
    /// </summary>
    private string Program => Path.Combine(root, "src", "FoodBrawl", "bin", "Release", "net10.0", "FoodBrawl.dll");

    public void Build()
    {
        var (code, _, stderr) = Run("dotnet", ["build", Path.Combine(root, "src", "FoodBrawl"), "-c", "Release", "--nologo", "-v", "q"]);
        if (code != 0)
            throw new InvalidOperationException("the game did not build: " + stderr);
    }

    public List<SeedRun> PlayAll(BalanceOptions options, int chapters, PlayerSetup setup)
    {
        // Seed n goes to slot n - 1, so workers need no lock and the list comes back in seed order
        // whichever run ends first.
        var runs = new SeedRun[options.Seeds];
        Parallel.For(0, options.Seeds, new ParallelOptions { MaxDegreeOfParallelism = options.Parallel }, i =>
        {
            runs[i] = Play(i + 1, chapters, setup);
            var run = runs[i];
            Console.WriteLine($"balance: {setup.Name}, seed {run.Seed}: {run.Fights.Count} fights in {run.WallSeconds:0} s, {run.Ending}");
        });
        return [.. runs];
    }

    private SeedRun Play(int seed, int chapters, PlayerSetup setup)
    {
        var data = Directory.CreateTempSubdirectory("foodbrawl-balance-").FullName;
        try
        {
            var args = new List<string>
            {
                Program, "--headless", "--bot", "--chapters", chapters.ToString(CultureInfo.InvariantCulture),
                "--seed", seed.ToString(CultureInfo.InvariantCulture), "--data-dir", data,
            };
            args.AddRange(setup.Flags());
            var clock = Stopwatch.StartNew();
            var (code, _, stderr) = Run("dotnet", args);
            var journal = Path.Combine(data, "bot.jsonl");
            // ToList reads the whole journal now, before the finally block deletes it. JSON keys
            // match Fight's member names case-sensitively, so a renamed member would silently keep
            // its default. With no journal the run has zero fights.
            var fights = File.Exists(journal)
                ? File.ReadLines(journal).Where(l => l.Length > 0).Select(l => JsonSerializer.Deserialize<Fight>(l)!).ToList()
                : [];
            // On failure the last stderr line is the ending, less its prefix: "FoodBrawl: bot: out
            // of time" becomes "out of time".
            var ending = code == 0 ? "all chapters won" : (stderr.Trim().Split('\n').LastOrDefault() ?? $"exit {code}").Replace("FoodBrawl: bot: ", "", StringComparison.Ordinal);
            return new SeedRun(seed, code == 0, ending, fights, clock.Elapsed.TotalSeconds);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static (int Code, string Stdout, string Stderr) Run(string file, IEnumerable<string> args)
    {
        var start = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("could not start " + file);
        // Both pipes are drained while the process runs; waiting first could hang forever once the
        // child fills one.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        return (process.ExitCode, stdout.Result, stderr.Result);
    }
}
