using System.Globalization;
using System.Text;

namespace FoodBrawl.Balance;

/// <summary>bench/BALANCE.md: how the run was made, the per-chapter table, the run without upgrades, the verdicts.</summary>
internal static class BalanceReport
{
    public const string ReportFile = "BALANCE.md";
    public const string ChartFile = "balance.png";
    public const int MostTriesWanted = 3;

    public static string Write(IReadOnlyList<ChapterRow> rows, IReadOnlyList<SeedRun> played, IReadOnlyList<SeedRun> frugal, BalanceOptions options)
    {
        var md = new StringBuilder();
        md.AppendLine("# Balance run");
        md.AppendLine();
        md.AppendLine("Every chapter of the shipped content played by the autoplayer (`--bot`), headless, for "
            + $"{options.Seeds} seeds, each from a fresh data folder. Made with:");
        md.AppendLine();
        md.AppendLine("    dotnet run --project bench/Balance -c Release");
        md.AppendLine();
        md.AppendLine($"![the table below as charts]({ChartFile})");
        md.AppendLine();
        md.AppendLine("## How the bot plays");
        md.AppendLine();
        md.AppendLine("- On the board it draws the chain that should hurt most: n hits for n cells, or n − 1 hits and a finisher "
            + "worth the multiplier, each counted at the enemy's factor for the food as its tips show it (a resisted food at 0.5); "
            + "equal damage goes to the longer chain. It draws at a person's pace (0.12 s a link) after 1 s of studying the board.");
        md.AppendLine("- On the main screen it collects offline income when the button is offered, then buys upgrades while the gold "
            + "covers one, the cheapest shown price first, then starts the fight.");
        md.AppendLine("- After a win it takes the tripled gold by video; after a loss it revives once by video, otherwise goes back.");
        md.AppendLine("- Wall clock: the bot's runs move the game's wall clock with the game's own (unscaled) clock from the moment it "
            + "starts, so offline income comes once per hour of play, as it would for a person who played that long; without "
            + "this a headless run (minutes of play in seconds) would never see the collect button, and with the machine's clock "
            + "left alone the figures would depend on how fast the machine runs.");
        md.AppendLine();
        md.AppendLine("## Per chapter (means over the seeds)");
        md.AppendLine();
        md.AppendLine("| chapter | won at the first try | tries (mean / most) | revives (all seeds) | gold earned | health lv | damage lv | offline lv | minutes played | cells per chain |");
        md.AppendLine("|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|");
        foreach (var r in rows)
        {
            md.AppendLine(Invariant(
                $"| {r.Chapter} | {r.FirstTryWinRate:P0} | {r.MeanTries:0.0} / {r.MaxTries} | {r.Revives} | {r.MeanGold:0} | {r.MeanHpLv:0.0} | {r.MeanAtkLv:0.0} | {r.MeanOfflineLv:0.0} | {r.MeanMinutes:0.0} | {r.MeanChainCells:0.0} |"));
        }

        md.AppendLine();
        md.AppendLine("Levels are those the deciding try (the win) was fought at; gold earned counts the level rewards and the settle "
            + "reward of every try of the chapter; minutes are game time over all its tries.");
        md.AppendLine();
        md.AppendLine("## Without upgrades");
        md.AppendLine();
        md.AppendLine("The same seeds played with `--bot-no-upgrades` (the bot never buys): how far the starting levels go before the "
            + "bot loses one chapter ten times in a row.");
        md.AppendLine();
        foreach (var run in frugal)
            md.AppendLine(Invariant($"- seed {run.Seed}: chapters won {FurthestWon(run)}; {run.Ending}"));
        md.AppendLine();
        md.AppendLine("## Verdict");
        md.AppendLine();
        foreach (var line in Headlines(rows, played, frugal))
            md.AppendLine("- " + line);
        return md.ToString();
    }

    public static IEnumerable<string> Headlines(IReadOnlyList<ChapterRow> rows, IReadOnlyList<SeedRun> played, IReadOnlyList<SeedRun> frugal)
    {
        var failed = played.Where(r => !r.Succeeded).ToList();
        yield return failed.Count == 0
            ? $"every seed won all {rows.Count} chapters"
            : "runs that did not finish: " + string.Join("; ", failed.Select(r => $"seed {r.Seed}: {r.Ending}"));
        var over = rows.Where(r => r.MaxTries > MostTriesWanted || r.Unwon > 0).ToList();
        yield return over.Count == 0
            ? $"no chapter needed more than {MostTriesWanted} tries for any seed (most: {rows.Max(r => r.MaxTries)})"
            : "chapters over three tries: " + string.Join(", ", over.Select(r => r.Chapter));
        var first = rows.FirstOrDefault(r => r.Chapter == 1);
        if (first is not null)
            yield return Invariant($"chapter 1 won at health {first.MeanHpLv:0.#} / damage {first.MeanAtkLv:0.#}, {first.FirstTryWinRate:P0} at the first try");
        yield return Invariant($"first-try wins over all chapters and seeds: {rows.Average(r => r.FirstTryWinRate):P0}");
        var stuck = frugal.Select(FurthestWon).ToList();
        yield return Invariant($"without upgrades the bot gets no further than chapter {stuck.Max()} (per seed: {string.Join(", ", stuck)})");
    }

    private static int FurthestWon(SeedRun run) => run.Fights.Where(f => f.won).Select(f => f.chapter).DefaultIfEmpty(0).Max();

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
