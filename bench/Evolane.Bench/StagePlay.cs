using System.Globalization;
using System.Text;
using System.Text.Json;
using Common.DataTables;
using Evolane.Engine;

namespace Evolane.Bench;

/// <summary>
/// Stage 4 in full play on a headless world, the way the benchmarks and the probes start it: the autoplay
/// drives, the developer menu is left out, and the layout can be repeated end to end at the same density
/// (the player's car once at the start, the goal once at the far end).
/// </summary>
internal sealed class StagePlay : IDisposable
{
    private readonly string _data;

    public StagePlay(int repeat = 1)
    {
        _data = Path.Combine(Path.GetTempPath(), "evolane-stage-play-" + Guid.NewGuid().ToString("N"));
        Host = new HeadlessHost(new HeadlessOptions { DataDirectory = _data });
        EvolaneGame.Install(Host.Engine);
        MainStageOptions.For(Host.Engine).IncludeDebugMenu = false;
        AutoPlaySetup.Attach(Host.Engine, 1);
        Host.Engine.AddLoadHook(e => LaunchSelections.Apply(e, 4, null, null));
        if (repeat > 1)
        {
            Host.Engine.Resources.SetTextOverride(DataTableImport.GetPath(DataTableImport.Table.Movie_4), RepeatedLayout(repeat));
        }
        Host.Boot(EvolaneGame.BootScene);
        if (!Host.RunUntil(() => InGame, 3000))
        {
            throw new InvalidOperationException($"stage 4 did not reach the Game state (it is in {GameMain.Instance?.CurrentState})");
        }
    }

    public HeadlessHost Host { get; }

    public Evolane.Engine.Engine Engine => Host.Engine;

    /// <summary>
    /// Makes this world's engine the current one, as a host keeps it while it drives it: with several
    /// worlds alive, the one run next is made current first, so its frames do not set and restore it.
    /// </summary>
    public void MakeCurrent() => AmbientEngine.Set(Engine);

    /// <summary>Whether the flow is in its Game state: the cars drive and the road loops.</summary>
    public static bool InGame => GameMain.Instance.IsAlive() && GameMain.Instance.CurrentState == GameMain.GameState.Game;

    /// <summary>One frame that must be a frame of play; anything else means the measurement is of something else.</summary>
    public void PlayFrame()
    {
        Host.Step();
        if (!InGame)
        {
            throw new InvalidOperationException($"frame {Host.Frames} is not in the Game state but in {GameMain.Instance?.CurrentState}: the benchmark measures the wrong thing");
        }
    }

    /// <summary>Stage 4's rows repeated <paramref name="repeat"/> times, each copy one layout length further on.</summary>
    public static string RepeatedLayout(int repeat)
    {
        string path = Path.Combine(AppContext.BaseDirectory, "Resources", "DataTable", "MovieTable_4.json");
        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        var rows = doc.RootElement.GetProperty("Elements").GetProperty("Objects").EnumerateArray()
            .Select(r => (Id: r.GetProperty("Id").GetInt32(), Lane: r.GetProperty("LaneIndex").GetInt32(), Distance: r.GetProperty("Distance").GetSingle()))
            .ToList();
        const int PlayerId = 1, GoalId = 9;
        float length = rows.Where(r => r.Id == GoalId).Select(r => r.Distance).DefaultIfEmpty(rows.Max(r => r.Distance)).First();
        var sb = new StringBuilder("{\"Elements\": {\"Objects\": [");
        bool first = true;
        void Row(int id, int lane, float distance)
        {
            if (!first)
            {
                sb.Append(',');
            }
            first = false;
            sb.Append(CultureInfo.InvariantCulture, $"{{\"Id\": {id}, \"LaneIndex\": {lane}, \"Distance\": {distance}}}");
        }
        foreach (var r in rows.Where(r => r.Id == PlayerId))
        {
            Row(r.Id, r.Lane, r.Distance);
        }
        for (int k = 0; k < repeat; k++)
        {
            foreach (var r in rows.Where(r => r.Id != PlayerId && r.Id != GoalId))
            {
                Row(r.Id, r.Lane, r.Distance + k * length);
            }
        }
        foreach (var r in rows.Where(r => r.Id == GoalId))
        {
            Row(r.Id, r.Lane, r.Distance + (repeat - 1) * length);
        }
        return sb.Append("]}}").ToString();
    }

    public void Dispose()
    {
        Host.Dispose();
        try
        {
            Directory.Delete(_data, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
