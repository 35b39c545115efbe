using System.Globalization;

namespace TimelineChart;

/// <summary>Reads the timeline text the game's autoplay runner writes; a broken line is reported with its number, never skipped.</summary>
public static class TimelineFile
{
    /// <summary>The column names the first line must carry, in order.</summary>
    public const string Header = "run,stage,seconds,distance,money,carType,stepsHit,carHits";

    /// <summary>Parses the whole text; returns null and a message naming the line and the fault when it is not a timeline.</summary>
    public static List<TimelineRow>? Parse(string text, out string? error)
    {
        error = null;
        var lines = text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n');
        if (lines.Length == 0 || lines[0].Trim() != Header)
        {
            error = $"line 1 is not the timeline header \"{Header}\"";
            return null;
        }
        var rows = new List<TimelineRow>(lines.Length);
        for (int i = 1; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0)
            {
                continue;
            }
            var f = line.Split(',');
            if (f.Length != 8)
            {
                error = $"line {i + 1} has {f.Length} fields, not 8";
                return null;
            }
            if (!Int(f[0], out int run) || !Int(f[1], out int stage) || !Real(f[2], out double seconds) || !Real(f[3], out double distance) ||
                !Int(f[4], out int money) || !Int(f[5], out int carType) || !Int(f[6], out int steps) || !Int(f[7], out int cars))
            {
                error = $"line {i + 1} has a field that is not a number: \"{line}\"";
                return null;
            }
            rows.Add(new TimelineRow(run, stage, seconds, distance, money, carType, steps, cars));
        }
        if (rows.Count == 0)
        {
            error = "the timeline has no samples";
            return null;
        }
        return rows;
    }

    private static bool Int(string s, out int v) => int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out v);

    private static bool Real(string s, out double v) =>
        double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out v) && double.IsFinite(v);
}
