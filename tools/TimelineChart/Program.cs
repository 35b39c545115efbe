/*
 * Runs the chart tool as a straight line: read the text, parse it, draw it, report. Each stage
 * must succeed before the next starts, and a handled failure writes one line to standard error and
 * sets the exit code: 2 for a wrong argument count, 1 for a read, parse or write failure.
 */
namespace TimelineChart;

/// <summary>
/// Draws the autoplay timeline as a PNG chart, one panel per stage:
/// <c>dotnet run --project tools/TimelineChart -- timeline.csv chart.png</c>.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length != 2)
        {
            Console.Error.WriteLine("usage: timeline-chart TIMELINE.csv CHART.png");
            return 2;
        }
        string text;
        try
        {
            text = File.ReadAllText(args[0]);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"timeline-chart: cannot read {args[0]}: {e.Message}");
            return 1;
        }
        var rows = TimelineFile.Parse(text, out var error);
        // Null means error is set; otherwise there is at least one row, so the drawer has at least
        // one stage to lay out.
        if (rows is null)
        {
            Console.Error.WriteLine($"timeline-chart: {args[0]}: {error}");
            return 1;
        }
        try
        {
            ChartDrawer.Save(rows, args[1]);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"timeline-chart: cannot write {args[1]}: {e.Message}");
            return 1;
        }
        Console.WriteLine($"timeline-chart: {rows.Count} samples of {rows.Select(r => r.Stage).Distinct().Count()} stages drawn to {args[1]}");
        return 0;
    }
}
