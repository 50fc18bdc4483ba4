namespace FoodBrawl.Balance;

/// <summary>One chapter over every seed: how it went at the first try, how many tries it took, what it paid and cost.</summary>
internal sealed record ChapterRow(
    int Chapter, int Seeds, double FirstTryWinRate, double MeanTries, int MaxTries, int Wins, int RevivedWins,
    double MeanGold, double MeanHpLv, double MeanAtkLv, double MeanOfflineLv, double MeanMinutes, double MeanChainCells, int Unwon)
{
    /// <summary>The share of the chapter's wins that came in a try with a revive.</summary>
    public double RevivedShare => Wins > 0 ? RevivedWins / (double)Wins : 0;
}

/// <summary>A whole run over every seed: the per-chapter figures summed or averaged over the game.</summary>
internal sealed record RunTotals(
    int Chapters, double FirstTryWinRate, double MeanTries, int MaxTries, int Wins, int RevivedWins,
    double MeanGold, double FinalHpLv, double FinalAtkLv, double FinalOfflineLv, double MeanMinutes, double MinMinutes, double MaxMinutes, double MeanChainCells)
{
    public double RevivedShare => Wins > 0 ? RevivedWins / (double)Wins : 0;
}

/// <summary>The per-chapter figures of the balance tables.</summary>
internal static class ChapterTable
{
    public static List<ChapterRow> From(IReadOnlyList<SeedRun> runs, int chapters)
    {
        var rows = new List<ChapterRow>();
        for (var chapter = 1; chapter <= chapters; chapter++)
        {
            var perSeed = runs.Select(r => r.Fights.Where(f => f.chapter == chapter).ToList()).Where(f => f.Count > 0).ToList();
            if (perSeed.Count == 0)
                continue;
            var wins = perSeed.Select(f => f.FirstOrDefault(x => x.won)).OfType<Fight>().ToList();
            // The try that won, or the last one played; the levels it was fought at are the levels the chapter needed.
            var deciding = perSeed.Select(f => f.FirstOrDefault(x => x.won) ?? f[^1]).ToList();
            rows.Add(new ChapterRow(
                chapter,
                perSeed.Count,
                perSeed.Count(f => f[0].won) / (double)perSeed.Count,
                perSeed.Average(TriesToWin),
                perSeed.Max(TriesToWin),
                wins.Count,
                wins.Count(f => f.revived),
                perSeed.Average(f => f.Sum(x => x.goldEarned)),
                deciding.Average(f => f.hpLv),
                deciding.Average(f => f.atkLv),
                deciding.Average(f => f.offlineLv),
                perSeed.Average(f => f.Sum(x => x.seconds)) / 60.0,
                perSeed.Average(f => f.Sum(x => x.cells) / (double)Math.Max(1, f.Sum(x => x.chains))),
                perSeed.Count - wins.Count));
        }

        return rows;
    }

    public static RunTotals Totals(IReadOnlyList<ChapterRow> rows, IReadOnlyList<SeedRun> runs)
    {
        var minutes = runs.Select(r => r.Fights.Sum(f => f.seconds) / 60.0).DefaultIfEmpty(0).ToList();
        var last = rows.Count > 0 ? rows[^1] : null;
        var fights = runs.SelectMany(r => r.Fights).ToList();
        return new RunTotals(
            rows.Count,
            rows.Count > 0 ? rows.Average(r => r.FirstTryWinRate) : 0,
            rows.Count > 0 ? rows.Average(r => r.MeanTries) : 0,
            rows.Count > 0 ? rows.Max(r => r.MaxTries) : 0,
            rows.Sum(r => r.Wins),
            rows.Sum(r => r.RevivedWins),
            rows.Sum(r => r.MeanGold),
            last?.MeanHpLv ?? 0,
            last?.MeanAtkLv ?? 0,
            last?.MeanOfflineLv ?? 0,
            minutes.Average(),
            minutes.Min(),
            minutes.Max(),
            fights.Sum(f => f.cells) / (double)Math.Max(1, fights.Sum(f => f.chains)));
    }

    private static int TriesToWin(List<Fight> fights)
    {
        var index = fights.FindIndex(f => f.won);
        return index >= 0 ? index + 1 : fights.Count;
    }
}
