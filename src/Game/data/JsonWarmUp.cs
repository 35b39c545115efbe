using Common.DataTables;
using Common.SaveManagment;
using Evolane.Engine;

namespace Common;

/// <summary>
/// Prepares the JSON reading of the data tables, the save and the play record on a worker thread while
/// the window opens, so that the first frames of a run do not build the parsers' type metadata. It
/// reads no file and changes no state: it only parses empty records, whose results are dropped.
/// </summary>
public static class JsonWarmUp
{
    /// <summary>
    /// Starts the preparation in the background and returns at once. The returned task never faults: a
    /// failure here only means the first real read pays the cost itself.
    /// </summary>
    public static Task Start() => Task.Run(Run);

    /// <summary>Parses an empty record of every type read at start-up.</summary>
    internal static void Run()
    {
        try
        {
            Touch<TimeTable.Table>();
            Touch<StateTable.Table>();
            Touch<SaveData>();
            Touch<StarTableFile>();
            Touch<StatsRecord>();
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            // Nothing is lost: the first read builds what is missing and reports its own faults.
        }
    }

    private static void Touch<T>() where T : class => JsonUtility.FromJson<T>("{}");
}
