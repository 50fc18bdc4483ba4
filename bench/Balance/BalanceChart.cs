/*
 * Draws the judged runs into one PNG of six panels. Write fills them one after another: Curves
 * adds a line per run, using a selector that picks the figure out of a ChapterRow, Limit adds a
 * dotted target line where there is a target to show, and Style sets the titles and the chapter
 * axis. A line's look depends only on the run's setup, so a run looks the same in every panel and
 * the full legend in the first one serves them all. The figures arrive finished in JudgedRun.Rows,
 * and the limits are the constants BalanceTargets judges by.
 */
using ScottPlot;

namespace FoodBrawl.Balance;

/// <summary>
/// The six runs as curves over the chapters, one colour and width per player model, solid with both
/// videos and dashed without: tries, first-try wins, wins after a revive, gold, damage level, minutes.
/// </summary>
internal static class BalanceChart
{
    private const int Width = 1800;
    private const int Height = 1150;

    public static void Write(IReadOnlyList<JudgedRun> runs, string path)
    {
        var multiplot = new Multiplot();
        multiplot.AddPlots(6);
        multiplot.Layout = new ScottPlot.MultiplotLayouts.Grid(2, 3);

        var tries = multiplot.GetPlot(0);
        Curves(tries, runs, r => r.MeanTries, legend: true);
        Limit(tries, BalanceTargets.ChapterMeanTries, "a chapter's mean at most (casual, no videos)");
        Style(tries, "Tries per chapter (mean over the seeds)", "tries");
        // The upper part stays clear for the legend.
        tries.Axes.SetLimitsY(0, Math.Max(4, 1.9 * runs.SelectMany(r => r.Rows).Select(r => r.MeanTries).DefaultIfEmpty(0).Max()));
        tries.ShowLegend(Alignment.UpperLeft);

        var first = multiplot.GetPlot(1);
        Curves(first, runs, r => r.FirstTryWinRate * 100);
        Style(first, "Won at the first try", "% of seeds");
        // The margin beyond 0 and 100 keeps markers at either end from being cut in half by the
        // frame.
        first.Axes.SetLimitsY(-5, 105);

        var revived = multiplot.GetPlot(2);
        // Runs without videos never take the revive, so their curves would only lie flat at zero.
        Curves(revived, runs.Where(r => r.Setup.Videos).ToList(), r => r.RevivedShare * 100);
        Limit(revived, BalanceTargets.RevivedShare * 100, "over the game at most (casual)");
        Style(revived, "Wins that needed the revive (runs with videos)", "% of wins");
        revived.Axes.SetLimitsY(-5, 105);
        // Curves gave no legend text here, so the limit line is the legend's one entry.
        revived.ShowLegend(Alignment.UpperLeft);

        var gold = multiplot.GetPlot(3);
        // The plot's axis stays linear and the values are logged instead: 1,000 gold is drawn at
        // 3. Means below 1 are raised to 1, because the logarithm of 0 is minus infinity.
        Curves(gold, runs, r => Math.Log10(Math.Max(1, r.MeanGold)));
        // Turns the logged positions back into gold for the labels: a tick at 3 reads 1,000.
        // Whole-number ticks keep the labels on powers of ten.
        gold.Axes.Left.TickGenerator = new ScottPlot.TickGenerators.NumericAutomatic
        {
            MinorTickGenerator = new ScottPlot.TickGenerators.LogMinorTickGenerator(),
            IntegerTicksOnly = true,
            LabelFormatter = y => Math.Pow(10, y).ToString("N0", System.Globalization.CultureInfo.InvariantCulture),
        };
        Style(gold, "Gold earned per chapter (all tries)", "gold (log scale)");

        var levels = multiplot.GetPlot(4);
        Curves(levels, runs, r => r.MeanAtkLv);
        Style(levels, "Damage level the chapter was won at", "level");

        var minutes = multiplot.GetPlot(5);
        Curves(minutes, runs, r => r.MeanMinutes);
        Style(minutes, "Time played per chapter (all tries, x1)", "minutes of game time");
        // With no rows the fallback of 1 keeps Max from throwing and the axis from having no
        // height.
        minutes.Axes.SetLimitsY(0, runs.SelectMany(r => r.Rows).Select(r => r.MeanMinutes).DefaultIfEmpty(1).Max() * 1.1);

        multiplot.SavePng(path, Width, Height);
    }

    private static void Curves(Plot plot, IReadOnlyList<JudgedRun> runs, Func<ChapterRow, double> value, bool legend = false)
    {
        foreach (var run in runs)
        {
            // Both arrays come from the same rows in the same order, so they match in length. A
            // chapter no seed reached has no row and therefore no point.
            var line = plot.Add.Scatter(run.Rows.Select(r => (double)r.Chapter).ToArray(), run.Rows.Select(value).ToArray());
            // Runs that agree draw over one another: the models nest, widest first, so each stays in sight.
            var (width, marker) = WidthOf(run.Setup.Player);
            line.Color = ColourOf(run.Setup.Player);
            line.LineWidth = width;
            line.LinePattern = run.Setup.Videos ? LinePattern.Solid : LinePattern.Dashed;
            line.MarkerShape = run.Setup.Videos ? MarkerShape.FilledCircle : MarkerShape.OpenSquare;
            line.MarkerSize = marker;
            if (legend)
                line.LegendText = run.Setup.Name;
        }
    }

    private static (float Line, float Marker) WidthOf(string player) => player switch
    {
        PlayerSetup.Best => (7f, 13f),
        PlayerSetup.Casual => (4f, 9f),
        _ => (1.5f, 5f),
    };

    private static Color ColourOf(string player) => player switch
    {
        PlayerSetup.Best => Colors.SteelBlue,
        PlayerSetup.Casual => Colors.OrangeRed,
        _ => Colors.SeaGreen,
    };

    private static void Limit(Plot plot, double y, string legend)
    {
        var line = plot.Add.HorizontalLine(y);
        line.LinePattern = LinePattern.Dotted;
        line.Color = Colors.Gray;
        line.LineWidth = 1.5f;
        line.LegendText = legend;
    }

    private static void Style(Plot plot, string title, string yLabel)
    {
        plot.Title(title);
        plot.XLabel("chapter");
        plot.YLabel(yLabel);
        // One tick per chapter, since the automatic ticks could fall between chapters.
        plot.Axes.Bottom.TickGenerator = new ScottPlot.TickGenerators.NumericFixedInterval(1);
    }
}
