/*
 * Draws the per-chapter balance rows into one PNG of four plots, with the chapter number on every
 * x axis. Write turns the rows into arrays, has Bars or Line add them to a plot and Style label
 * it, then saves the grid. The y values line up with the chapters only because each array is taken
 * from the same rows in the same order.
 */
using ScottPlot;

namespace FoodBrawl.Balance;

/// <summary>The balance table as four charts over the chapters: tries, gold, upgrade levels, minutes played.</summary>
internal static class BalanceChart
{
    private const int Width = 1400;
    private const int Height = 1000;

    /// <summary>
    /// Needs at least one row, since the Max over the tries throws on an empty list.
    /// </summary>
    public static void Write(IReadOnlyList<ChapterRow> rows, string path)
    {
        var chapters = rows.Select(r => (double)r.Chapter).ToArray();
        var multiplot = new Multiplot();
        multiplot.AddPlots(4);
        multiplot.Layout = new ScottPlot.MultiplotLayouts.Grid(2, 2);

        var tries = multiplot.GetPlot(0);
        Bars(tries, chapters, rows.Select(r => r.MeanTries).ToArray(), Colors.SteelBlue, "mean tries");
        var worst = tries.Add.Scatter(chapters, rows.Select(r => (double)r.MaxTries).ToArray());
        // Without a line the worst cases stand as loose markers over the bars.
        worst.LineWidth = 0;
        worst.MarkerSize = 10;
        worst.Color = Colors.OrangeRed;
        worst.LegendText = "most tries (any seed)";
        // The same limit as BalanceReport.MostTriesWanted, written out here; the scaling of the
        // first-try curve below depends on it too.
        var limit = tries.Add.HorizontalLine(3);
        limit.LinePattern = LinePattern.Dashed;
        limit.Color = Colors.Gray;
        limit.LegendText = "three tries";
        // Scaled by 3 to share the tries axis: a rate of 0.8 is drawn at 2.4, and 1.0 touches the
        // dashed line.
        var firstTry = tries.Add.Scatter(chapters, rows.Select(r => r.FirstTryWinRate * 3).ToArray());
        firstTry.Color = Colors.SeaGreen;
        firstTry.LegendText = "won at the first try (0-100 % as 0-3)";
        Style(tries, "Tries needed per chapter", "tries");
        // Reaches at least 4 so that the line at 3 stays in view; a worst case of 6 tries gives 7.
        tries.Axes.SetLimitsY(0, Math.Max(4, rows.Max(r => r.MaxTries) + 1));

        var gold = multiplot.GetPlot(1);
        Bars(gold, chapters, rows.Select(r => r.MeanGold).ToArray(), Colors.Orange, "gold earned (mean)");
        Style(gold, "Gold earned per chapter", "gold");

        var levels = multiplot.GetPlot(2);
        Line(levels, chapters, rows.Select(r => r.MeanHpLv).ToArray(), Colors.Crimson, "health level");
        Line(levels, chapters, rows.Select(r => r.MeanAtkLv).ToArray(), Colors.DarkOrange, "damage level");
        Line(levels, chapters, rows.Select(r => r.MeanOfflineLv).ToArray(), Colors.MediumPurple, "offline income level");
        Style(levels, "Upgrade levels the chapter was won at", "level");

        var minutes = multiplot.GetPlot(3);
        Bars(minutes, chapters, rows.Select(r => r.MeanMinutes).ToArray(), Colors.Teal, "minutes (mean, all tries)");
        Style(minutes, "Time played per chapter", "minutes of game time");

        multiplot.SavePng(path, Width, Height);
    }

    private static void Bars(Plot plot, double[] x, double[] y, Color color, string legend)
    {
        var bars = plot.Add.Bars(x, y);
        bars.Color = color;
        bars.LegendText = legend;
        // Removes the gap beneath the bars so that they stand on the axis.
        plot.Axes.Margins(bottom: 0);
    }

    private static void Line(Plot plot, double[] x, double[] y, Color color, string legend)
    {
        var line = plot.Add.Scatter(x, y);
        line.Color = color;
        line.LineWidth = 2;
        line.MarkerSize = 7;
        line.LegendText = legend;
    }

    private static void Style(Plot plot, string title, string yLabel)
    {
        plot.Title(title);
        plot.XLabel("chapter");
        plot.YLabel(yLabel);
        plot.ShowLegend(Alignment.UpperLeft);
    }
}
