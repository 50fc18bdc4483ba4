namespace FoodBrawl.Balance;

/// <summary>One chapter over every seed: how it went at the first try, how many tries it took, what it paid and cost.</summary>
internal sealed record ChapterRow(
    int Chapter, int Seeds, double FirstTryWinRate, double MeanTries, int MaxTries, int Revives,
    double MeanGold, double MeanHpLv, double MeanAtkLv, double MeanOfflineLv, double MeanMinutes, double MeanChainCells, int Unwon);

/// <summary>The per-chapter figures of the balance table.</summary>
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
            var won = perSeed.Where(f => f.Any(x => x.won)).ToList();
            // The try that won, or the last one played; the levels it was fought at are the levels the chapter needed.
            var deciding = perSeed.Select(f => f.FirstOrDefault(x => x.won) ?? f[^1]).ToList();
            rows.Add(new ChapterRow(
                chapter,
                perSeed.Count,
                perSeed.Count(f => f[0].won) / (double)perSeed.Count,
                perSeed.Average(f => TriesToWin(f)),
                perSeed.Max(f => TriesToWin(f)),
                perSeed.Sum(f => f.Count(x => x.revived)),
                perSeed.Average(f => f.Sum(x => x.goldEarned)),
                deciding.Average(f => f.hpLv),
                deciding.Average(f => f.atkLv),
                deciding.Average(f => f.offlineLv),
                perSeed.Average(f => f.Sum(x => x.seconds)) / 60.0,
                perSeed.Average(f => f.Sum(x => x.cells) / (double)Math.Max(1, f.Sum(x => x.chains))),
                perSeed.Count - won.Count));
        }

        return rows;
    }

    private static int TriesToWin(List<Fight> fights)
    {
        var index = fights.FindIndex(f => f.won);
        return index >= 0 ? index + 1 : fights.Count;
    }
}
