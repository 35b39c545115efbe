using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Evolane.Engine;

namespace Analytics;

/// <summary>
/// The local SDKs' record of what would have been sent: one JSON line per call, with its arguments,
/// appended to a file in the persistent data folder. A journal that cannot be written is reported once
/// and otherwise ignored; it never stops the game.
/// </summary>
public sealed class AnalyticsJournal
{
    private static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly Engine _engine;
    private bool _failureReported;

    public AnalyticsJournal(Engine engine, string fileName)
    {
        _engine = engine;
        FilePath = Path.Combine(engine.Application.PersistentDataPath, fileName);
    }

    /// <summary>The journal file.</summary>
    public string FilePath { get; }

    /// <summary>Appends one line: the frame, the real time, the SDK, the call and its arguments.</summary>
    public void Record(string sdk, string call, Action<Utf8JsonWriter>? writeArguments = null)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, WriterOptions))
        {
            w.WriteStartObject();
            w.WriteNumber("frame", _engine.Time.FrameCount);
            w.WriteNumber("time", Math.Round(_engine.Time.RealtimeSinceStartup, 3));
            w.WriteString("sdk", sdk);
            w.WriteString("call", call);
            w.WriteStartObject("args");
            writeArguments?.Invoke(w);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            using var file = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.Read);
            buffer.Position = 0;
            buffer.CopyTo(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            if (!_failureReported)
            {
                _failureReported = true;
                _engine.Log.Warning("The analytics journal \"" + FilePath + "\" could not be written: " + e.Message);
            }
        }
    }

    /// <summary>Writes a map of text or number values as one JSON object.</summary>
    public static void WriteMap<TValue>(Utf8JsonWriter w, string name, Dictionary<string, TValue> map)
    {
        w.WriteStartObject(name);
        foreach (var (key, value) in map)
        {
            switch (value)
            {
                case null:
                    w.WriteNull(key);
                    break;
                case string s:
                    w.WriteString(key, s);
                    break;
                case int i:
                    w.WriteNumber(key, i);
                    break;
                case float f when float.IsFinite(f):
                    w.WriteNumber(key, f);
                    break;
                case double d when double.IsFinite(d):
                    w.WriteNumber(key, d);
                    break;
                case bool b:
                    w.WriteBoolean(key, b);
                    break;
                default:
                    w.WriteString(key, Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture));
                    break;
            }
        }
        w.WriteEndObject();
    }

    /// <summary>Reads the journal back, one JSON line per call (for tests and tools).</summary>
    public List<string> ReadLines() =>
        File.Exists(FilePath) ? [.. File.ReadAllLines(FilePath, Encoding.UTF8)] : [];
}
