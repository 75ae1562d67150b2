using ScottPlot;

namespace Dorozad.Autoplay;

/// <summary>
/// The balance lab's chart: the win rate per regular level, a bar for each role side by side, with its 95 %
/// Wilson interval as a whisker, and the aimed-for band of a fair match shaded behind.
/// </summary>
public static class BalanceChart
{
    private static readonly Color SurvivorColor = Color.FromHex("#3B82C4");
    private static readonly Color DorozadColor = Color.FromHex("#C8553D");

    /// <summary>Draws the per-level rows of <paramref name="report"/> (the "all" rows go last) into a PNG at <paramref name="path"/>.</summary>
    public static void Save(BalanceReport report, string path, int width = 1400, int height = 700)
    {
        var plot = new Plot();
        var levels = report.Rows.Select(r => r.Level).Distinct().ToList();
        var bars = new List<Bar>();
        var whiskers = new List<(double X, double Low, double High)>();
        var ticks = new ScottPlot.TickGenerators.NumericManual();
        for (int i = 0; i < levels.Count; i++)
        {
            ticks.AddMajor(i * 3 + 0.5, levels[i]);
            foreach (var row in report.Rows.Where(r => r.Level == levels[i]))
            {
                double x = i * 3 + (row.Survivor ? 0 : 1);
                var color = row.Survivor ? SurvivorColor : DorozadColor;
                bars.Add(new Bar { Position = x, Value = row.WinRate * 100, FillColor = color, Size = 0.9 });
                var (low, high) = row.WinInterval;
                whiskers.Add((x, low * 100, high * 100));
            }
        }
        // The band a novice should win in; drawn first so the bars sit over it.
        var band = plot.Add.VerticalSpan(35, 65);
        band.FillStyle.Color = Colors.Gray.WithAlpha(0.15);
        band.LineStyle.Width = 0;
        plot.Add.Bars(bars);
        // Over the bars, so the part of an interval below the bar's top shows too.
        foreach (var (x, low, high) in whiskers) Whisker(plot, x, low, high);
        plot.Axes.Bottom.TickGenerator = ticks;
        plot.Axes.Bottom.TickLabelStyle.Rotation = 30;
        plot.Axes.Bottom.TickLabelStyle.Alignment = Alignment.MiddleLeft;
        plot.Axes.Bottom.MinimumSize = 110;
        plot.Axes.SetLimitsY(0, 118);
        plot.Axes.SetLimitsX(-0.8, levels.Count * 3 - 1.2);
        plot.YLabel("matches won (%); shaded: 35-65 %");
        plot.Title(report.Title, 14);
        plot.ShowLegend(
        [
            new LegendItem { Label = "survivor", FillColor = SurvivorColor },
            new LegendItem { Label = "dorozad", FillColor = DorozadColor },
            new LegendItem { Label = "95% interval (Wilson)", LineColor = Colors.Black, LineWidth = 2 },
        ], Alignment.UpperCenter);
        plot.Legend.Orientation = Orientation.Horizontal;
        plot.SavePng(path, width, height);
    }

    private static void Whisker(Plot plot, double x, double low, double high)
    {
        foreach (var (x1, y1, x2, y2) in new[] { (x, low, x, high), (x - 0.15, low, x + 0.15, low), (x - 0.15, high, x + 0.15, high) })
        {
            var line = plot.Add.Line(x1, y1, x2, y2);
            line.LineColor = Colors.Black;
            line.LineWidth = 2;
            line.MarkerSize = 0;
        }
    }
}
