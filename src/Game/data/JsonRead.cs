using System.Globalization;
using System.Text.Json;
using Evolane.Engine;

namespace Common;

/// <summary>Reads JSON into plain records without letting a parser fault escape: the fault becomes a message.</summary>
public static class JsonRead
{
    /// <summary>Parses <paramref name="jsonText"/>; on any fault returns false and says what and where.</summary>
    public static bool TryParse<T>(string jsonText, out T? record, out string? error) where T : class
    {
        record = null;
        error = null;
        try
        {
            record = JsonUtility.FromJson<T>(jsonText);
            return true;
        }
        catch (JsonException e)
        {
            error = Describe(e);
        }
        catch (Exception e) when (e is NotSupportedException or ArgumentException or InvalidOperationException or FormatException or OverflowException)
        {
            error = "invalid JSON: " + e.Message;
        }
        return false;
    }

    /// <summary>"invalid JSON at line 3, position 14 ($.Elements): ..." from a parser fault (1-based places).</summary>
    public static string Describe(JsonException e)
    {
        var message = e.Message;
        int cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        if (cut < 0)
        {
            cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        }
        if (cut >= 0)
        {
            message = message[..cut];
        }
        if (e.LineNumber is null)
        {
            return "invalid JSON: " + message;
        }
        var where = string.Format(CultureInfo.InvariantCulture, "line {0}, position {1}",
            e.LineNumber.Value + 1, (e.BytePositionInLine ?? 0) + 1);
        if (!string.IsNullOrEmpty(e.Path))
        {
            where += " (" + e.Path + ")";
        }
        return "invalid JSON at " + where + ": " + message;
    }
}
