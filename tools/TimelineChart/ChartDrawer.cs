using ScottPlot;

namespace TimelineChart;

/// <summary>
/// Draws a timeline as one panel per stage, stacked: the money along the road for each run (a line),
/// the car type on a second axis (a stepped line), and a marker wherever a step (red) or a car
/// (orange) was hit.
/// </summary>
public static class ChartDrawer
{
    /// <summary>Width of the picture, pixels.</summary>
    public const int Width = 1000;

    /// <summary>Height of one stage's panel, pixels.</summary>
    public const int PanelHeight = 300;

    /// <summary>Writes the chart of <paramref name="rows"/> to a PNG file at <paramref name="path"/>.</summary>
    public static void Save(IReadOnlyList<TimelineRow> rows, string path)
    {
        var stages = rows.Select(r => r.Stage).Distinct().Order().ToArray();
        var multiplot = new Multiplot();
        multiplot.AddPlots(stages.Length);
        for (int i = 0; i < stages.Length; i++)
        {
            Panel(multiplot.GetPlot(i), stages[i], rows.Where(r => r.Stage == stages[i]).ToList());
        }
        multiplot.SavePng(path, Width, PanelHeight * stages.Length);
    }

    private static void Panel(Plot plot, int stage, List<TimelineRow> rows)
    {
        plot.Title($"Stage {stage}");
        plot.XLabel("distance along the road (m)");
        plot.YLabel("money");
        plot.Axes.Right.Label.Text = "car type";
        var palette = new ScottPlot.Palettes.Category10();
        int colour = 0;
        foreach (var run in rows.GroupBy(r => r.Run))
        {
            var samples = run.ToList();
            var c = palette.GetColor(colour++);
            double[] x = samples.Select(s => s.Distance).ToArray();
            var money = plot.Add.Scatter(x, samples.Select(s => (double)s.Money).ToArray());
            money.Color = c;
            money.MarkerSize = 0;
            money.LineWidth = 2;
            money.LegendText = $"run {run.Key} money";
            var car = plot.Add.Scatter(x, samples.Select(s => (double)s.CarType).ToArray());
            car.Color = c.WithAlpha(0.55);
            car.MarkerSize = 0;
            car.LineWidth = 1.5f;
            car.LinePattern = LinePattern.Dashed;
            car.ConnectStyle = ConnectStyle.StepHorizontal;
            car.Axes.YAxis = plot.Axes.Right;
            car.LegendText = $"run {run.Key} car type";
            Hits(plot, samples, s => s.StepsHit, Colors.Red, MarkerShape.FilledTriangleDown, run.Key == rows[0].Run ? "step hit" : null);
            Hits(plot, samples, s => s.CarHits, Colors.Orange, MarkerShape.FilledDiamond, run.Key == rows[0].Run ? "car hit" : null);
        }
        plot.Axes.Right.Min = 0;
        plot.Axes.SetLimitsY(0, Math.Max(10, rows.Max(r => r.Money) * 1.1));
        plot.Axes.SetLimitsY(0.5, 6.5, plot.Axes.Right);
        plot.ShowLegend(Alignment.UpperLeft);
    }

    private static void Hits(Plot plot, List<TimelineRow> samples, Func<TimelineRow, int> count, Color colour, MarkerShape shape, string? label)
    {
        var xs = new List<double>();
        var ys = new List<double>();
        for (int i = 1; i < samples.Count; i++)
        {
            if (count(samples[i]) > count(samples[i - 1]))
            {
                xs.Add(samples[i].Distance);
                ys.Add(samples[i - 1].Money);
            }
        }
        if (xs.Count == 0)
        {
            return;
        }
        var m = plot.Add.Markers(xs.ToArray(), ys.ToArray(), shape, 9, colour);
        if (label is not null)
        {
            m.LegendText = label;
        }
    }
}
