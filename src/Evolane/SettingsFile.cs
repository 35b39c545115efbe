using System.Text.Json;
using Evolane.Engine;

namespace EvolaneApp;

/// <summary>
/// Reads and writes "settings.json" through the same safe file code as the save: a write replaces the file
/// only when the new one is whole, and a file that cannot be used is kept aside (with a warning) while the
/// game starts from the defaults. A file that could not be kept aside is never written over.
/// </summary>
internal sealed class SettingsFile
{
    /// <summary>The file's name in the data folder.</summary>
    public const string FileName = "settings.json";

    /// <summary>The window sizes taken from the file; others are ignored as damage.</summary>
    public const int MinWidth = 90, MinHeight = 160, MaxSide = 8192;

    private static readonly JsonSerializerOptions s_json = new()
    {
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        DefaultIgnoreCondition = System.Text.Json.Serialization.JsonIgnoreCondition.WhenWritingNull,
    };

    private readonly SafeFile _files = new() { MaxBytes = 64 * 1024 };
    private readonly Log _log;
    private bool _mayWrite = true;
    private bool _warnedWrite;

    /// <summary>The settings file in <paramref name="dataFolder"/>; problems are reported to <paramref name="log"/>.</summary>
    public SettingsFile(string dataFolder, Log log)
    {
        Path = System.IO.Path.Combine(dataFolder, FileName);
        _log = log;
    }

    /// <summary>The file's full path.</summary>
    public string Path { get; }

    /// <summary>Read the file but never write it (another instance holds the data folder).</summary>
    public bool ReadOnly { get; init; }

    /// <summary>The remembered settings; the defaults when there are none or they cannot be used.</summary>
    public DesktopSettings Load()
    {
        var read = _files.Read(Path);
        if (read.IsUnreadable)
        {
            _log.Warning("Settings " + read.Describe() + "; the defaults are used");
        }
        _mayWrite = read.MayWrite;
        if (read.Status != SafeReadStatus.Ok)
        {
            return new DesktopSettings();
        }
        var settings = Parse(read.Text!, out var problem);
        if (settings is null && ReadOnly)
        {
            _log.Warning($"Settings \"{Path}\" could not be used ({problem}); the defaults are used");
            return new DesktopSettings();
        }
        if (settings is null)
        {
            read = _files.KeepAside(Path, problem!);
            _log.Warning("Settings " + read.Describe() + "; the defaults are used");
            _mayWrite = read.MayWrite;
            return new DesktopSettings();
        }
        return settings;
    }

    /// <summary>Writes the settings; a failure is logged once and the game plays on.</summary>
    public void Save(DesktopSettings settings)
    {
        if (!_mayWrite || ReadOnly)
        {
            return;
        }
        var result = _files.Write(Path, JsonSerializer.Serialize(settings, s_json));
        if (!result.Ok && !_warnedWrite)
        {
            _warnedWrite = true;
            _log.Warning($"Settings could not be saved to \"{Path}\": {result.Error}");
        }
    }

    /// <summary>The settings in <paramref name="text"/>, with a window size out of range dropped; null and why when it is not a settings object.</summary>
    public static DesktopSettings? Parse(string text, out string? problem)
    {
        problem = null;
        DesktopSettings? settings;
        try
        {
            settings = JsonSerializer.Deserialize<DesktopSettings>(text, s_json);
        }
        catch (JsonException e)
        {
            problem = "it is not valid settings JSON: " + e.Message;
            return null;
        }
        if (settings is null)
        {
            problem = "it holds null instead of the settings";
            return null;
        }
        bool sizeOk = settings.WindowWidth is >= MinWidth and <= MaxSide && settings.WindowHeight is >= MinHeight and <= MaxSide;
        return sizeOk ? settings : settings with { WindowWidth = null, WindowHeight = null };
    }
}
