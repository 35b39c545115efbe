/*
 * Runs DataCheck.CheckAll on a private copy of the shipped tables and reads the report it writes.
 * The constructor copies the tables to a temporary folder, a test may then damage one of them, and
 * Check returns the verdict together with the report lines. Since only the copy is changed, damage
 * done by one test cannot reach another. The last test starts the executable instead and judges it
 * by its exit code and its output.
 */
using Common.DataTables;
using Evolane.Game.Tests.Support;
using Evolane.Game.Tests.Window;
using EvolaneApp;

namespace Evolane.Game.Tests.Data;

/// <summary>The stage designers' checker: one line per table, each fault with its place, success only when all are sound.</summary>
public sealed class DataCheckTests : IDisposable
{
    /// <summary>
    /// The GUID gives each test instance its own folder, so runs at the same time do not overwrite
    /// each other's tables.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "evolane-check-" + Guid.NewGuid().ToString("N"));
    private readonly string _tables;

    public DataCheckTests()
    {
        // CheckAll receives only the root, so the tables must lie below it under the same relative
        // path as in Resources.
        _tables = Path.Combine(_root, DataTableImport.DATA_TABLE_PATH);
        Directory.CreateDirectory(_tables);
        foreach (var file in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "Resources", DataTableImport.DATA_TABLE_PATH)))
        {
            File.Copy(file, Path.Combine(_tables, Path.GetFileName(file)));
        }
    }

    public void Dispose() => ScreenshotRun.DeleteFolder(_root);

    private (bool Sound, string[] Lines) Check(CarBase.CarType start = CarBase.CarType.FirstCar)
    {
        var output = new StringWriter();
        bool sound = DataCheck.CheckAll(_root, start, output);
        // Splitting at \n and trimming \r makes the lines equal whichever line ending the writer
        // uses; the empty piece after the last line is dropped.
        return (sound, output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r')).ToArray());
    }

    [Fact]
    public void The_shipped_tables_are_all_sound()
    {
        var (sound, lines) = Check();

        Assert.True(sound, string.Join("\n", lines));
        // Compares the whole sequence: one line per table, in the order of JSON_CLASS_NAMES, and
        // nothing else.
        Assert.Equal(DataTableImport.JSON_CLASS_NAMES.Select(n => $"DataTable/{n}: ok"), lines);
    }

    public static TheoryData<string, string?, string> Faults => new()
    {
        // table, its new content (null: the file is gone), what the table's line must say
        { "MovieTable_2", null, "error: missing" },
        { "MovieTable_1", "{\"Elements\": {\"Objects\": [\n  {\"Id\": 1, \"LaneIndex\": 9, \"Distance\": 0.0},\n  {\"Id\": 9,", "line 3" },
        { "MovieTable_3", TableJson.Layout((1, 9, 0f), (3, 25, 10f), (9, 9, 100f)), "error: row 1 (Id 3) has LaneIndex 25" },
        { "MovieTable_4", TableJson.Layout((1, 9, 0f), (3, 9, 10f)), "error: there is no goal row" },
        { "MovieTable_1", TableJson.Layout((1, 9, 0f), (42, 3, 10f), (9, 9, 100f)), "warning: row 1 has the unknown Id 42" },
        { "MovieTable_2", "{\"Elements\": {\"Objects\": [{\"Id\": 1, \"LaneIndex\": 9, \"Distance\": 0}, {\"Id\": 9, \"LaneIndex\": 9, \"Distance\": 90}, null, {\"Id\": 3, \"LaneIndex\": 9, \"Distance\": 5}]}}", "warning: row 2 is null" },
        { "StateTable_1", "{\"Elements\": [{\"State\": 0}]}", "error: it has 1 state rows" },
        { "StateTable_2", TableJson.States([0, 10, 20, 30, 40, 50], [0, 1, 2, 3, 4, 5], [10, 11, 0, 13, 14, 15]), "warning: state row 2 has MoveVelocity 0" },
        { "StateTable_2", "not json", "error: invalid JSON" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_faulty_table_is_named_with_its_fault_and_the_others_stay_ok(string table, string? content, string expected)
    {
        var file = Path.Combine(_tables, table + ".json");
        if (content is null)
        {
            File.Delete(file);
        }
        else
        {
            File.WriteAllText(file, content);
        }

        var (sound, lines) = Check();

        Assert.False(sound);
        // A table can have more than one line in the report, so the expected text may be in any
        // line that starts with its name.
        var mine = lines.Where(l => l.StartsWith($"DataTable/{table}: ", StringComparison.Ordinal)).ToArray();
        Assert.Contains(mine, l => l.Contains(expected, StringComparison.Ordinal));
        Assert.DoesNotContain($"DataTable/{table}: ok", lines);
        // One table is damaged, so exactly one "ok" is missing; a fault must not stop the check of
        // the tables after it.
        Assert.Equal(DataTableImport.JSON_CLASS_NAMES.Length - 1, lines.Count(l => l.EndsWith(": ok", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_state_table_is_checked_for_the_car_type_the_run_starts_with()
    {
        File.WriteAllText(Path.Combine(_tables, "StateTable_1.json"),
            TableJson.States([0, 10, 20, 30, 40, 50], [0, 1, 2, 3, 4, 5], [10, 11, 0, 13, 14, 15]));

        // The same file gives both results. Row 2 belongs to ThirdCar, so a velocity of 0 there is
        // an error when the run starts with that car, but a warning when it starts with FirstCar,
        // whose row is 0.
        Assert.Contains(Check(CarBase.CarType.ThirdCar).Lines, l => l.StartsWith("DataTable/StateTable_1: error: state row 2", StringComparison.Ordinal));
        Assert.Contains(Check(CarBase.CarType.FirstCar).Lines, l => l.StartsWith("DataTable/StateTable_1: warning: state row 2", StringComparison.Ordinal));
    }

    [Fact]
    public void The_executable_checks_its_tables_and_exits_0_when_they_are_sound()
    {
        var (code, output, errors) = WindowProcess.Run(["--check-data"], verbose: false);

        // The process output serves as the assert message, so a failed run shows which table was
        // at fault.
        Assert.True(code == 0, output + errors);
        Assert.Equal(DataTableImport.JSON_CLASS_NAMES.Length, output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
    }
}
