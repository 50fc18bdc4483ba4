/*
 * Holds the thresholds the balance is measured by and turns played runs into verdicts.
 * JudgedRun.From first condenses a setup's seeds into chapter rows and totals through
 * ChapterTable; Judge then reads those figures, and for some targets the single fights, and
 * returns Targets that carry their wording, verdict and measured figure. The report prints them as
 * they are, and the chart draws two of the thresholds as lines.
 */
using System.Globalization;

namespace FoodBrawl.Balance;

/// <summary>One setup played over every seed, with its per-chapter figures and their totals.</summary>
internal sealed record JudgedRun(PlayerSetup Setup, IReadOnlyList<SeedRun> Runs, List<ChapterRow> Rows, RunTotals Totals)
{
    public static JudgedRun From(PlayerSetup setup, IReadOnlyList<SeedRun> runs, int chapters)
    {
        var rows = ChapterTable.From(runs, chapters);
        return new JudgedRun(setup, runs, rows, ChapterTable.Totals(rows, runs));
    }

    /// <summary>
    /// Also true for a run without seeds, since All holds on an empty list.
    /// </summary>
    public bool AllWon => Runs.All(r => r.Succeeded);
}

/// <summary>A target of the balance and how the run measured against it.</summary>
internal sealed record Target(string What, bool Met, string Figure);

/// <summary>
/// What the tables are tuned for: a casual player who never watches a video gets through every chapter
/// in a few tries and no chapter stands out; with the videos the revive is rarely what carries a win;
/// a fresh player wins the first chapter at once; upgrades matter, and the whole game is a long evening.
/// </summary>
internal static class BalanceTargets
{
    public const double MeanTries = 2.5;
    public const double ChapterMeanTries = 3.0;
    public const int MostTries = 5;
    public const double MostRiseOverChapterBefore = 1.0;
    public const double RevivedShare = 0.30;
    public const int FrugalStopsBy = 5;
    public const double CasualMinutes = 90;

    /// <summary>
    /// Both casual setups must occur exactly once in runs, or Single throws. The order in which
    /// targets are added is the order the report lists them in.
    /// </summary>
    public static List<Target> Judge(IReadOnlyList<JudgedRun> runs, IReadOnlyList<SeedRun> frugal)
    {
        var targets = new List<Target>();
        var casual = runs.Single(r => r.Setup == new PlayerSetup(PlayerSetup.Casual, Videos: false));
        var casualVideos = runs.Single(r => r.Setup == new PlayerSetup(PlayerSetup.Casual, Videos: true));

        // Adds a target only for a run that failed, with the ending of each failed seed. When
        // every seed wins, the list has no such entry.
        foreach (var run in runs.Where(r => !r.AllWon))
            targets.Add(new Target($"{run.Setup.Name}: every seed wins every chapter", false,
                string.Join("; ", run.Runs.Where(r => !r.Succeeded).Select(r => $"seed {r.Seed}: {r.Ending}"))));

        var rows = casual.Rows;
        targets.Add(new Target($"casual, no videos: mean tries per chapter over the game ≤ {MeanTries:0.0}", casual.Totals.MeanTries <= MeanTries,
            Invariant($"{casual.Totals.MeanTries:0.00}")));
        // MaxBy gives null when there are no rows; the target then counts as missed and not as met
        // by default.
        var hardest = rows.MaxBy(r => r.MeanTries);
        targets.Add(new Target($"casual, no videos: no chapter's mean tries above {ChapterMeanTries:0.0}", hardest is not null && hardest.MeanTries <= ChapterMeanTries,
            hardest is null ? "no chapters" : Invariant($"highest {hardest.MeanTries:0.0}, chapter {hardest.Chapter}")));
        var most = rows.MaxBy(r => r.MaxTries);
        targets.Add(new Target($"casual, no videos: most tries for one chapter ≤ {MostTries}", most is not null && most.MaxTries <= MostTries,
            most is null ? "no chapters" : Invariant($"{most.MaxTries}, chapter {most.Chapter}")));
        // Pairs each chapter with the row before it. Means of 1.2, 1.5 and 2.8 give rises of 0.3
        // and 1.3, so chapter 3 is the steepest and misses the limit of 1.0.
        var rises = rows.Skip(1).Zip(rows, (r, before) => (r.Chapter, Rise: r.MeanTries - before.MeanTries)).ToList();
        // MaxBy throws on an empty list of tuples, so fewer than two rows stand for a rise of 0,
        // which meets the target.
        var steepest = rises.Count > 0 ? rises.MaxBy(r => r.Rise) : (Chapter: 0, Rise: 0.0);
        // The small allowance keeps a rise of exactly 1.0 from failing through floating-point
        // rounding.
        targets.Add(new Target($"casual, no videos: no chapter's mean more than {MostRiseOverChapterBefore:0.0} above the chapter before it",
            steepest.Rise <= MostRiseOverChapterBefore + 1e-9, Invariant($"steepest rise {steepest.Rise:+0.0;-0.0;0.0}, chapter {steepest.Chapter}")));

        targets.Add(new Target($"casual, both videos: the revive needed in at most {RevivedShare:P0} of chapter wins",
            casualVideos.Totals.RevivedShare <= RevivedShare, Invariant($"{casualVideos.Totals.RevivedShare:P0} ({casualVideos.Totals.RevivedWins} of {casualVideos.Totals.Wins})")));

        foreach (var best in runs.Where(r => r.Setup.Player == PlayerSetup.Best))
        {
            // A seed without fights gives null, which the pattern below doesn't match, so it
            // counts against the target.
            var firsts = best.Runs.Select(r => r.Fights.FirstOrDefault()).ToList();
            var met = firsts.All(f => f is { chapter: 1, @try: 1, won: true, hpLv: 1, atkLv: 1 });
            targets.Add(new Target($"{best.Setup.Name}: chapter 1 won at the first try at the starting levels", met,
                Invariant($"{firsts.Count(f => f is { chapter: 1, won: true, hpLv: 1, atkLv: 1 })} of {firsts.Count} seeds")));
        }

        var furthest = frugal.Select(FurthestWon).ToList();
        // The limit is strict: a seed that won chapters 1 to 4 scores 4 and passes, one that also
        // won chapter 5 fails. An empty list fails as well, because All alone would accept it.
        targets.Add(new Target($"{PlayerSetup.Frugal.Name}: stopped by chapter {FrugalStopsBy} (upgrades matter)",
            furthest.Count > 0 && furthest.All(w => w < FrugalStopsBy) && frugal.All(r => !r.Succeeded),
            "chapters won per seed: " + string.Join(", ", furthest)));

        targets.Add(new Target($"casual, no videos: all {casual.Totals.Chapters} chapters take at least {CasualMinutes:0} minutes of game time at x1",
            casual.Totals.MeanMinutes >= CasualMinutes, Invariant($"{casual.Totals.MeanMinutes:0} minutes (seeds {casual.Totals.MinMinutes:0}–{casual.Totals.MaxMinutes:0})")));
        return targets;
    }

    /// <summary>
    /// The highest chapter number among the won fights, or 0 when none was won.
    /// </summary>
    public static int FurthestWon(SeedRun run) => run.Fights.Where(f => f.won).Select(f => f.chapter).DefaultIfEmpty(0).Max();

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
