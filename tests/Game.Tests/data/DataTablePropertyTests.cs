/*
 * Writes byte arrays that JsonFuzz derives from a good table file over that file, loads it and
 * checks that the loader comes to rest with flag, error, log and data in agreement. The tables are
 * copied to a private Resources folder first, so the shipped ones stay as they are. Both tests
 * share AssertSettledHonestly and add their own rule for the data. Each test uses one table, one
 * file and one log for all 300 samples, so the samples must run one after the other on a single
 * thread.
 */
using Common.DataTables;
using CsCheck;
using Evolane.Engine;
using Evolane.Game.Tests.Support;

namespace Evolane.Game.Tests.Data;

/// <summary>Whatever bytes a table file holds, its loader settles: loaded, or failed with one error and the old data kept.</summary>
public sealed class DataTablePropertyTests : IDisposable
{
    private readonly GameWorld _world = new();
    private readonly string _resources;

    public DataTablePropertyTests()
    {
        _resources = Path.Combine(_world.DataDirectory, "Resources");
        Directory.CreateDirectory(Path.Combine(_resources, DataTableImport.DATA_TABLE_PATH));
        foreach (var file in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "Resources", DataTableImport.DATA_TABLE_PATH)))
        {
            File.Copy(file, Path.Combine(_resources, DataTableImport.DATA_TABLE_PATH, Path.GetFileName(file)));
        }
        // Without this the engine would not read from the folder that the samples are written to,
        // and the tests would prove nothing about them.
        _world.Engine.Resources.RootFolder = _resources;
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// GetPath returns the resource path without its extension, so the file on disk needs ".json"
    /// added.
    /// </summary>
    private string FileOf(DataTableImport.Table table) => Path.Combine(_resources, DataTableImport.GetPath(table) + ".json");

    [Fact]
    public void Time_table_loader_never_throws_and_never_pretends()
    {
        var table = _world.Spawn<TimeTable>("TimeTable");
        table.Init();
        var broken = DataTableImport.Table.Movie_2;
        var good = File.ReadAllText(FileOf(broken));
        // Loads an untouched table first, so even the first sample meets a loader that already
        // holds data and could wrongly go on offering it.
        table.LoadTable(TimeTable.UseStageTable.Movie_1);
        Assert.True(TableDriver.Settle(_world, table));

        JsonFuzz.From(good).Sample(bytes =>
        {
            File.WriteAllBytes(FileOf(broken), bytes);
            // The log is shared by all samples; clearing it here means that errors found
            // afterwards belong to this load.
            _world.Engine.Log.Clear();
            table.LoadTable(TimeTable.UseStageTable.Movie_2);
            Assert.True(TableDriver.Settle(_world, table), "the loader hung");
            AssertSettledHonestly(table);
            // Altered bytes can still form a sound table, so both outcomes are allowed, but after
            // a failure GetData must not return the rows of an earlier load.
            if (table.IsLoaded)
            {
                Assert.NotNull(table.GetData()!.Objects);
            }
            else
            {
                Assert.Null(table.GetData());
            }
        }, iter: 300, threads: 1);
    }

    [Fact]
    public void State_table_loader_never_throws_and_keeps_the_old_rows_on_failure()
    {
        var table = _world.Spawn<StateTable>("StateTable");
        table.Init();
        var broken = DataTableImport.Table.State_1;
        var good = File.ReadAllText(FileOf(broken));

        JsonFuzz.From(good).Sample(bytes =>
        {
            // State_2 is never altered, so each sample starts from a successful load, whatever the
            // one before it did, and has known rows to compare with.
            table.LoadTable(StateTable.UseStateTable.State_2);
            Assert.True(TableDriver.Settle(_world, table));
            var before = table.LevelUpMoney;

            File.WriteAllBytes(FileOf(broken), bytes);
            _world.Engine.Log.Clear();
            table.LoadTable(StateTable.UseStateTable.State_1);
            Assert.True(TableDriver.Settle(_world, table), "the loader hung");
            AssertSettledHonestly(table);
            if (table.IsLoaded)
            {
                // A lower bound and not an exact count, because a sample may hold more rows than
                // are needed.
                Assert.True(table.LevelUpMoney!.Length >= StateTable.REQUIRED_ROWS);
            }
            else
            {
                // Compares references: a failed load must leave the old array in place, not an
                // equal copy or a partly filled one.
                Assert.Same(before, table.LevelUpMoney);
            }
        }, iter: 300, threads: 1);
    }

    /// <summary>
    /// Accepts two end states only: loaded with no error anywhere, or not loaded with LoadError set
    /// and logged exactly once. The caller must clear the log before the load, or older errors
    /// would be counted.
    /// </summary>
    private void AssertSettledHonestly(IDataTableLoader table)
    {
        var errors = _world.Engine.Log.Messages(LogLevel.Error);
        if (table.IsLoaded)
        {
            Assert.Null(table.LoadError);
            Assert.Empty(errors);
        }
        else
        {
            Assert.NotNull(table.LoadError);
            Assert.Equal([table.LoadError], errors);
        }
    }
}
