/*
 * Builds the text of the balance report as Markdown and returns it; the caller does the saving.
 * Write fixes the order of the sections and hands one StringBuilder to the private methods, each
 * of which appends its own section and closes it with a blank line. The numbers were worked out
 * before in JudgedRun, RunTotals and Target, so this code mostly lays them out; only the play
 * length section compares runs with each other. Much of the prose is fixed text about how the bot
 * plays, and has to be changed by hand when that behaviour changes.
 */
using System.Globalization;
using System.Text;

namespace FoodBrawl.Balance;

/// <summary>The casual player without videos played again at the faster game speeds: the same tries, fewer real minutes.</summary>
internal sealed record SpeedRun(int Speed, JudgedRun Run);

/// <summary>bench/BALANCE.md: how the runs were made, the six runs side by side, the targets, the play length, the run without upgrades and every run chapter by chapter.</summary>
internal static class BalanceReport
{
    public const string ReportFile = "BALANCE.md";
    public const string ChartFile = "balance.png";

    /// <summary>
    /// Expects finished input: runs must hold exactly one casual run without videos, which
    /// PlayLength looks up, and targets is the list BalanceTargets.Judge made from the same runs.
    /// Only the seed count is read from options.
    /// </summary>
    public static string Write(IReadOnlyList<JudgedRun> runs, IReadOnlyList<SeedRun> frugal, IReadOnlyList<SpeedRun> speeds, IReadOnlyList<Target> targets, BalanceOptions options)
    {
        var md = new StringBuilder();
        md.AppendLine("# Balance run");
        md.AppendLine();
        md.AppendLine(Invariant($"Every chapter of the shipped content played headless by the autoplayer (`--bot`) as three player models, each with both rewarded videos and with none, for {options.Seeds} seeds each, every seed from a fresh data folder; then the best player once more without upgrades, and the casual player without videos at x2 and x3. Made with:"));
        md.AppendLine();
        md.AppendLine("    dotnet run --project bench/Balance -c Release");
        md.AppendLine();
        md.AppendLine("The tables come from `tools/ConfigGen/gen_configs.py`; its `--report` prints the balance model they are sized by, chapter by chapter.");
        md.AppendLine();
        // The link is a bare file name, so the picture has to lie in the same folder as the
        // report.
        md.AppendLine($"![the six runs as curves over the chapters]({ChartFile})");
        md.AppendLine();
        Players(md);
        Summary(md, runs);
        md.AppendLine("## Targets");
        md.AppendLine();
        foreach (var target in targets)
            md.AppendLine($"- {target.What}: **{(target.Met ? "met" : "not met")}** ({target.Figure})");
        md.AppendLine();
        PlayLength(md, runs, speeds);
        Frugal(md, frugal);
        md.AppendLine("## Chapter by chapter");
        md.AppendLine();
        md.AppendLine("Means over the seeds. Levels are those the deciding try (the win) was fought at; gold earned counts the level "
            + "rewards and the settlement of every try of the chapter; minutes are game time over all its tries; *after a revive* "
            + "counts the seeds whose winning try needed the revive.");
        md.AppendLine();
        foreach (var run in runs)
            Chapters(md, run);
        return md.ToString();
    }

    /// <summary>
    /// The same verdicts as the report's target list, one line each. The sequence is lazy, so the
    /// lines are made as the caller goes through them.
    /// </summary>
    public static IEnumerable<string> Headlines(IReadOnlyList<Target> targets) =>
        targets.Select(t => $"{(t.Met ? "met" : "NOT MET")}: {t.What} ({t.Figure})");

    private static void Players(StringBuilder md)
    {
        md.AppendLine("## The players");
        md.AppendLine();
        md.AppendLine("Each model is a strategy on the board's chain search (`src/Game/board/ChainStrategy.cs`), picked with `--bot-player`:");
        md.AppendLine();
        md.AppendLine("- **best**: the chain that should hurt most: n hits for n cells, or n − 1 hits and a finisher worth the multiplier, "
            + "each counted at the enemy's factor for the food as its tips show it (a resisted food at 0.5); equal damage goes to the longer chain.");
        md.AppendLine("- **casual**: any chain of three or more cells the board allows, picked at random (else one of two), whatever the tips "
            + "and multipliers say; a multiplier is in the chain only when chance puts it there. Its draws come from a generator of its own "
            + "seeded from the run's seed, so the game's own draws are those of the other players.");
        md.AppendLine("- **long**: the longest chain.");
        md.AppendLine();
        md.AppendLine("All of them study a new board for 1 s and draw at a person's pace (0.12 s a link). *Both videos*: after a win the bot "
            + "takes the tripled gold by video, after a loss the one revive (`--bot-no-videos` takes neither, as many desktop players never press "
            + "an ad button). On the main screen it collects offline income when the button is offered, then buys upgrades while the gold covers "
            + "one, the cheapest shown price first, then starts the fight; it gives up on a chapter lost ten times in a row.");
        md.AppendLine();
        md.AppendLine("Wall clock: the bot's runs move the game's wall clock with the game's own (unscaled) clock from the moment it starts, "
            + "so offline income comes once per hour of play, as it would for a person who played that long.");
        md.AppendLine();
    }

    private static void Summary(StringBuilder md, IReadOnlyList<JudgedRun> runs)
    {
        md.AppendLine("## The six runs over the whole game");
        md.AppendLine();
        md.AppendLine("| run | seeds that won every chapter | mean tries | most tries | won at the first try | wins after a revive | gold earned | health / damage / offline lv at the end | minutes (seeds) | cells per chain |");
        md.AppendLine("|---|---:|---:|---:|---:|---:|---:|---:|---:|---:|");
        // The mean tries and the first-try rate are averages of the chapter rows, so each chapter
        // weighs the same however many seeds reached it. The levels "at the end" are the last
        // chapter row's means, taken at the try that decided that chapter.
        foreach (var run in runs)
        {
            var t = run.Totals;
            md.AppendLine(Invariant(
                $"| {run.Setup.Name} | {run.Runs.Count(r => r.Succeeded)} of {run.Runs.Count} | {t.MeanTries:0.00} | {t.MaxTries} | {t.FirstTryWinRate:P0} | {t.RevivedShare:P0} | {t.MeanGold:N0} | {t.FinalHpLv:0} / {t.FinalAtkLv:0} / {t.FinalOfflineLv:0} | {t.MeanMinutes:0} ({t.MinMinutes:0}–{t.MaxMinutes:0}) | {t.MeanChainCells:0.0} |"));
        }

        md.AppendLine();
    }

    /// <summary>
    /// Sets the casual player without videos side by side at each speed; the other runs were played
    /// at x1 only and leave the faster columns blank.
    /// </summary>
    private static void PlayLength(StringBuilder md, IReadOnlyList<JudgedRun> runs, IReadOnlyList<SpeedRun> speeds)
    {
        md.AppendLine("## Play length");
        md.AppendLine();
        md.AppendLine("Real minutes for the whole game, means over the seeds (range in brackets). At x1 a real minute is a minute of game time; "
            + "at x2 and x3 the fight runs two or three times as fast while the player keeps a person's pace at the board "
            + "(bench/FEEL.md: how the speeds relate), so the minutes shrink by less than the speed. The faster runs are played, not scaled.");
        md.AppendLine();
        md.AppendLine("| run | x1 | x2 | x3 |");
        md.AppendLine("|---|---:|---:|---:|");
        // Single throws unless exactly one run has this setup. It is the x1 column and the
        // yardstick for the comparison below.
        var casual = runs.Single(r => r.Setup == PlayerSetup.CasualWithoutVideos);
        // The header names x1, x2 and x3 in that order, so the x1 run goes first and the others
        // follow by speed. The cells are joined without looking at Speed, so speeds must hold one
        // run each for x2 and x3 to fill the columns.
        var bySpeed = speeds.OrderBy(s => s.Speed).Select(s => s.Run).Prepend(casual).ToList();
        md.AppendLine($"| {casual.Setup.Name} | {string.Join(" | ", bySpeed.Select(r => Minutes(r.Totals)))} |");
        md.AppendLine($"| … its mean tries | {string.Join(" | ", bySpeed.Select(r => Invariant($"{r.Totals.MeanTries:0.00}")))} |");
        md.AppendLine($"| … offline gold collected | {string.Join(" | ", bySpeed.Select(r => Invariant($"{OfflineGold(r):N0}")))} |");
        // The casual run already has its row above.
        foreach (var run in runs.Where(r => r != casual))
            md.AppendLine($"| {run.Setup.Name} | {Minutes(run.Totals)} | | |");
        md.AppendLine();
        // Compares the chapters' mean tries in order and exactly, without a tolerance. Equal try
        // counts over equally many seeds give the very same double, so one extra try in one seed
        // is enough to choose the other text. A run that reached fewer chapters also counts as
        // different, because its sequence is shorter.
        var tries = bySpeed.All(s => s.Rows.Select(r => r.MeanTries).SequenceEqual(casual.Rows.Select(r => r.MeanTries)));
        md.AppendLine(tries
            ? "At every speed the casual player needed the same tries chapter by chapter: the speed changes the minutes, not the game."
            : "The tries differ a little between the speeds: offline income comes by the hour of real time, so the faster game collects "
                + "less of it, now and then buys a level later and meets a chapter at other levels; the game's own rules run the same at every speed.");
        md.AppendLine();
    }

    private static void Frugal(StringBuilder md, IReadOnlyList<SeedRun> frugal)
    {
        md.AppendLine("## Without upgrades");
        md.AppendLine();
        md.AppendLine("The best player with both videos and `--bot-no-upgrades` (it never buys): how far the starting levels go before it "
            + "loses one chapter ten times in a row.");
        md.AppendLine();
        // Ending is text the seed's run brought with it. The chapter number is the highest one
        // won, 0 when the seed won none.
        foreach (var run in frugal)
            md.AppendLine(Invariant($"- seed {run.Seed}: chapters won {BalanceTargets.FurthestWon(run)}; {run.Ending}"));
        md.AppendLine();
    }

    private static void Chapters(StringBuilder md, JudgedRun run)
    {
        md.AppendLine($"### {run.Setup.Name}");
        md.AppendLine();
        md.AppendLine("| chapter | won at the first try | tries (mean / most) | after a revive | gold earned | health lv | damage lv | offline lv | minutes | cells per chain |");
        md.AppendLine("|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|");
        foreach (var r in run.Rows)
        {
            md.AppendLine(Invariant(
                $"| {r.Chapter} | {r.FirstTryWinRate:P0} | {r.MeanTries:0.0} / {r.MaxTries} | {r.RevivedWins} of {r.Wins} | {r.MeanGold:N0} | {r.MeanHpLv:0.0} | {r.MeanAtkLv:0.0} | {r.MeanOfflineLv:0.0} | {r.MeanMinutes:0.0} | {r.MeanChainCells:0.0} |"));
        }

        // The closing row isn't the sum of the column above it everywhere. Gold and wins are added
        // up, tries and the first-try rate are averaged over the chapters, and the levels are
        // those of the last chapter. Cells per chain pools all fights, while a chapter row
        // averages the seeds' own ratios: 10 cells in 2 chains and 3 cells in 1 chain give 4.0 in
        // a row, but 13 / 3 = 4.3 when pooled.
        var t = run.Totals;
        md.AppendLine(Invariant(
            $"| **all** | {t.FirstTryWinRate:P0} | {t.MeanTries:0.00} / {t.MaxTries} | {t.RevivedWins} of {t.Wins} | {t.MeanGold:N0} | {t.FinalHpLv:0.0} | {t.FinalAtkLv:0.0} | {t.FinalOfflineLv:0.0} | {t.MeanMinutes:0} | {t.MeanChainCells:0.0} |"));
        md.AppendLine();
    }

    /// <summary>
    /// Reads the amount off each seed's last fight instead of adding the fights up, then averages
    /// over the seeds. A seed without fights counts as 0; a run without seeds would make Average
    /// throw.
    /// </summary>
    private static double OfflineGold(JudgedRun run) => run.Runs.Average(r => r.Fights.Count > 0 ? r.Fights[^1].offlineGold : 0);

    private static string Minutes(RunTotals t) => Invariant($"{t.MeanMinutes:0} ({t.MinMinutes:0}–{t.MaxMinutes:0})");

    /// <summary>
    /// Taking a FormattableString delays the formatting until the culture is chosen, so decimal
    /// points and thousands commas don't depend on the machine. The argument must be a single
    /// interpolated string: two joined with + are already a plain string and don't compile here.
    /// </summary>
    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
