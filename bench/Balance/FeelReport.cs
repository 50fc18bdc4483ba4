/*
 * Measures how the fight's pace feels at each game speed and writes the result as a Markdown page.
 * Run plays the same seeds and chapters once per speed, Row.From boils the fights of one speed
 * down to a row of figures, and Write lays the rows out and judges the last one against the
 * targets. The rows have to stay in rising order of speed, because Write takes the last for x3.
 * Run's result tells whether the chapters were won, not whether the pace targets were met.
 */
using System.Globalization;
using System.Text;

namespace FoodBrawl.Balance;

/// <summary>
/// The pace run (--feel): the autoplayer plays chapters 1–3 headless for a few seeds at each game
/// speed, at a person's pace in real seconds, and bench/FEEL.md gives per speed the median and p90
/// real seconds a chain keeps the board locked, the share of fight time the board takes input in,
/// and the minutes a chapter takes.
/// </summary>
internal static class FeelReport
{
    /// <summary>
    /// BalanceOptions.Parse puts this in place of the balance run's default seed count when it
    /// meets --feel.
    /// </summary>
    public const int Seeds = 3;
    public const int Chapters = 3;
    public const string ReportFile = "FEEL.md";
    private const double TargetMedianLocked = 3.5;
    private const double TargetInputShare = 0.40;

    /// <summary>
    /// Returns 0 when every seed succeeded at every speed and 1 otherwise, in the manner of an exit
    /// code. The page is written in both cases, over any earlier one, and the bench folder must
    /// exist under root.
    /// </summary>
    public static int Run(GameRunner runner, BalanceOptions options, string root)
    {
        var rows = new List<Row>();
        for (var speed = 1; speed <= 3; speed++)
        {
            Console.WriteLine($"feel: speed x{speed}, seeds 1-{options.Seeds}, chapters 1-{Chapters}");
            // The player and its videos stay the same in each round, so the rows differ by speed
            // alone.
            var runs = runner.PlayAll(options, Chapters, new PlayerSetup(PlayerSetup.Best, Videos: true, Speed: speed));
            rows.Add(Row.From(speed, runs));
        }

        var path = Path.Combine(root, "bench", ReportFile);
        File.WriteAllText(path, Write(rows, options));
        Console.WriteLine($"feel: wrote bench/{ReportFile}");
        foreach (var row in rows)
            Console.WriteLine("feel: " + row.Line());
        return rows.All(r => r.AllWon) ? 0 : 1;
    }

    private static string Write(List<Row> rows, BalanceOptions options)
    {
        var s = new StringBuilder();
        s.AppendLine("# Pace and feel");
        s.AppendLine();
        s.AppendLine("How long the board stays locked after a chain, in real seconds, at each game speed. Made by");
        s.AppendLine();
        s.AppendLine("    dotnet run --project bench/Balance -c Release -- --feel");
        s.AppendLine();
        s.AppendLine(CultureInfo.InvariantCulture, $"which plays chapters 1–{Chapters} headless with the autoplayer for seeds 1–{options.Seeds} at `--speed 1`, `2` and `3`, from");
        s.AppendLine("fresh data folders (upgrades bought between chapters as the bot does). Headless, a real second is 60 frames. The bot");
        s.AppendLine("keeps a person's pace in real seconds at every speed (1 s to study a new board, 0.2 s to reach the first cell,");
        s.AppendLine("0.12 s per link). *Locked* is the time from a chain's release to the board taking input again (the attack, the");
        s.AppendLine("counter-attack and, after a kill, the walk to the next enemy); the fight's last chain, after which the board never");
        s.AppendLine("frees, is not counted. *Input share* is the part of the fight's real time in which the board takes input.");
        s.AppendLine();
        s.AppendLine("| speed | chains | median locked s | p90 locked s | input share | minutes per chapter | chapters won |");
        s.AppendLine("|---|---|---|---|---|---|---|");
        foreach (var r in rows)
            s.AppendLine(CultureInfo.InvariantCulture, $"| x{r.Speed} | {r.Chains} | {r.Median:0.00} | {r.P90:0.00} | {r.InputShare:P0} | {r.MinutesPerChapter:0.00} | {r.Won}/{r.Fights} |");
        s.AppendLine();
        // The speeds are played from 1 to 3, so the last row is x3, the only one the targets apply
        // to.
        var fast = rows[^1];
        s.AppendLine(CultureInfo.InvariantCulture, $"Targets at x3: median locked ≤ {TargetMedianLocked:0.0} s — **{(fast.Median <= TargetMedianLocked ? "met" : "not met")}** ({fast.Median:0.00} s); board takes input in ≥ {TargetInputShare:P0} of fight time — **{(fast.InputShare >= TargetInputShare ? "met" : "not met")}** ({fast.InputShare:P0}).");
        s.AppendLine("x1 keeps the fight's own timing: every delay, walk and clip runs as before; the speed only changes how many real");
        s.AppendLine("seconds a game second takes.");
        // Only a missed input share brings in this section; a missed median doesn't. The figures
        // are filled in from the x3 row, but the reasoning around them is fixed text that a change
        // to the fight's delays can make untrue.
        if (fast.InputShare < TargetInputShare)
        {
            s.AppendLine();
            s.AppendLine("## Why the input share stays under its target");
            s.AppendLine();
            s.AppendLine(CultureInfo.InvariantCulture, $"At x3 a chain costs on average {fast.InputPerChain:0.00} s on the free board (the bot studies a new board for 1 s and");
            s.AppendLine(CultureInfo.InvariantCulture, $"draws at 0.12 s a link) and then keeps it locked {fast.MeanLocked:0.00} s; the rest of the fight, {fast.OtherPerChain:0.00} s a chain, is");
            s.AppendLine("locked too: the walk-in before the first board, and the last chain's blows and the knock-out, after which the board");
            s.AppendLine("never frees. What was tried: every locked second is game time, so x3 divides all of it (the attack, the");
            s.AppendLine("counter-attack, the 0.5 s before the board frees, the walk-in) by three, and holding the screen adds nothing at x3.");
            s.AppendLine("Shortening the fight's own delays would change the game's timing at x1, which stays as it is; a bot that looked");
            s.AppendLine("longer than a person would only move the figure, not the feel.");
        }
        return s.ToString();
    }

    private sealed record Row(int Speed, int Chains, double Median, double P90, double InputShare, double MinutesPerChapter, int Won, int Fights, bool AllWon)
    {
        /// <summary>
        /// The mean over the recorded lock times only. The two figures below divide by the number
        /// of chains instead, which also counts the chains that have no recorded lock time.
        /// </summary>
        public double MeanLocked { get; init; }

        public double InputPerChain { get; init; }

        /// <summary>Locked seconds per chain outside the counted chains: the walk-in before the first board, the last chain to the knock-out.</summary>
        public double OtherPerChain { get; init; }

        /// <summary>
        /// Pools the fights of all seeds before working anything out, so a long fight weighs more
        /// than a short one. Every division is guarded, and a speed without fights gives zeros.
        /// </summary>
        public static Row From(int speed, List<SeedRun> runs)
        {
            var fights = runs.SelectMany(r => r.Fights).ToList();
            // Sorted here because Quantile reads its values by position and doesn't check their
            // order.
            var locked = fights.SelectMany(f => f.locked).Order().ToArray();
            var fightSeconds = fights.Sum(f => f.fightSeconds);
            var input = fights.Sum(f => f.inputSeconds);
            var won = fights.Count(f => f.won);
            // Lost tries cost time but add no win: 600 s over four fights, two of them won, make
            // 10 / 2 = 5 minutes per chapter. OtherPerChain is what neither the free board nor the
            // recorded locks explain: 100 s of fight with 40 s of input and 45 s locked leave 15
            // s, or 1.5 s a chain over 10 chains.
            return new Row(
                speed, fights.Sum(f => f.chains), Quantile(locked, 0.5), Quantile(locked, 0.9), fightSeconds > 0 ? input / fightSeconds : 0,
                won > 0 ? fightSeconds / 60.0 / won : 0, won, fights.Count, runs.All(r => r.Succeeded))
            {
                MeanLocked = locked.Length > 0 ? locked.Average() : 0,
                InputPerChain = fights.Sum(f => f.chains) > 0 ? input / fights.Sum(f => f.chains) : 0,
                OtherPerChain = fights.Sum(f => f.chains) > 0 ? (fightSeconds - input - locked.Sum()) / fights.Sum(f => f.chains) : 0,
            };
        }

        public string Line() => string.Create(CultureInfo.InvariantCulture,
            $"x{Speed}: median locked {Median:0.00} s, p90 {P90:0.00} s, input share {InputShare:P0}, {MinutesPerChapter:0.00} min per chapter");

        /// <summary>
        /// Interpolates between the two values next to the wanted position, so the result needn't
        /// be one of the measured times. It expects an ascending array and a q from 0 to 1.
        /// </summary>
        private static double Quantile(double[] sorted, double q)
        {
            if (sorted.Length == 0)
                return 0;
            // For 1, 2, 3, 5 and q = 0.9 the position is 0.9 * 3 = 2.7, which lies between the
            // values 3 and 5 and gives 3 + 2 * 0.7 = 4.4.
            var at = q * (sorted.Length - 1);
            var low = (int)Math.Floor(at);
            // The cap matters when the position is the last index, as with a single value; low + 1
            // would then lie past the end.
            var high = Math.Min(low + 1, sorted.Length - 1);
            return sorted[low] + ((sorted[high] - sorted[low]) * (at - low));
        }
    }
}
