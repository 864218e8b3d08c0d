/*
 * Draws the level funnel as one PNG: grouped counts per level in the first plot, the median
 * winning time in the second. Save takes rows already worked out and uses a row's index, not its
 * level number, as the x position in both plots, so bars, tick labels and x limits must all keep
 * to that index. The Series table decides which counts are drawn and in what colour.
 */
using System.Globalization;
using ScottPlot;
using Vornal.Game.Services;

namespace Vornal.AnalyticsReport;

/// <summary>The funnel picture: grouped bars of starts, wins, deaths and skips per level, and the median time to win under it.</summary>
internal static class FunnelChart
{
    /// <summary>
    /// The order here is the order of the bars inside a group. Bar width is the group width divided
    /// by the length of this table, so a fifth entry would narrow the bars and leave the group as
    /// wide as before.
    /// </summary>
    private static readonly (string Name, Color Color, Func<LevelFunnelRow, int> Value)[] Series =
    [
        ("starts", Color.FromHex("#3B82F6"), static r => r.Starts),
        ("wins", Color.FromHex("#22C55E"), static r => r.Wins),
        ("deaths", Color.FromHex("#EF4444"), static r => r.Deaths),
        ("skips", Color.FromHex("#F59E0B"), static r => r.Skips),
    ];

    public static void Save(IReadOnlyList<LevelFunnelRow> rows, int fileCount, string path, int width, int height)
    {
        var multiplot = new Multiplot();
        multiplot.AddPlots(2);
        var counts = multiplot.GetPlot(0);
        var times = multiplot.GetPlot(1);

        const double groupWidth = 0.8;
        var barWidth = groupWidth / Series.Length;
        var ticks = new ScottPlot.TickGenerators.NumericManual();
        for (var s = 0; s < Series.Length; s++)
        {
            var bars = new List<Bar>();
            for (var i = 0; i < rows.Count; i++)
            {
                var value = Series[s].Value(rows[i]);
                // The group is centred on x = i. With four series barWidth is 0.2, so row 0 gets
                // bars at -0.3, -0.1, 0.1 and 0.3, and the 0.92 factor leaves a thin gap between
                // neighbours.
                bars.Add(new Bar
                {
                    Position = i - (groupWidth / 2) + ((s + 0.5) * barWidth),
                    Value = value,
                    Size = barWidth * 0.92,
                    FillColor = Series[s].Color,
                    LineWidth = 0,
                    Label = value > 0 ? value.ToString(CultureInfo.InvariantCulture) : string.Empty,
                });
            }

            var plot = counts.Add.Bars(bars);
            plot.LegendText = Series[s].Name;
            plot.ValueLabelStyle.FontSize = 13;
        }

        for (var i = 0; i < rows.Count; i++)
        {
            // The share of starts that were won, under each level: the drop shows at a glance.
            var label = "L" + rows[i].LevelNumber.ToString(CultureInfo.InvariantCulture);
            // A level without starts gets no share, which avoids dividing by zero. The 100.0 keeps
            // the sum out of integer division: 2 wins in 3 starts show as 67%, not 66%.
            if (rows[i].Starts > 0)
            {
                label += "\n" + (100.0 * rows[i].Wins / rows[i].Starts).ToString("0", CultureInfo.InvariantCulture) + "% won";
            }

            ticks.AddMajor(i, label);
        }

        counts.Title($"Level funnel ({fileCount} analytics file{(fileCount == 1 ? string.Empty : "s")})");
        counts.YLabel("players / events");
        counts.Axes.Bottom.TickGenerator = ticks;
        counts.Axes.Left.TickGenerator = new ScottPlot.TickGenerators.NumericAutomatic { IntegerTicksOnly = true };
        counts.Axes.Margins(bottom: 0);
        counts.ShowLegend(Alignment.UpperRight);

        var timeBars = new List<Bar>();
        for (var i = 0; i < rows.Count; i++)
        {
            // A level without a median gets no bar, yet the later bars keep their columns because
            // Position is i and not the place in timeBars.
            if (rows[i].MedianSeconds is not { } median)
            {
                continue;
            }

            timeBars.Add(new Bar
            {
                Position = i,
                Value = median,
                Size = groupWidth * 0.6,
                FillColor = Color.FromHex("#8B5CF6"),
                LineWidth = 0,
                Label = median.ToString("0.0", CultureInfo.InvariantCulture) + " s",
            });
        }

        var timePlot = times.Add.Bars(timeBars);
        timePlot.LegendText = "median time to win";
        timePlot.ValueLabelStyle.FontSize = 13;
        times.YLabel("seconds");
        times.XLabel("level");
        var timeTicks = new ScottPlot.TickGenerators.NumericManual();
        for (var i = 0; i < rows.Count; i++)
        {
            timeTicks.AddMajor(i, "L" + rows[i].LevelNumber.ToString(CultureInfo.InvariantCulture));
        }

        times.Axes.Bottom.TickGenerator = timeTicks;
        times.Axes.Margins(bottom: 0);
        times.ShowLegend(Alignment.UpperRight);

        // One level column lines up in both plots.
        counts.Axes.SetLimitsX(-0.6, rows.Count - 0.4);
        // The limits lie 0.6 beyond the first and last column centres: three rows give -0.6 to
        // 2.6. They are set by hand because the lower plot can lack bars at its ends.
        times.Axes.SetLimitsX(-0.6, rows.Count - 0.4);
        multiplot.SavePng(path, width, height);
    }
}
