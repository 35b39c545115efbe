/*
 * Takes TimeTable and StateTable through good, replaced and failed loads. LoadTable only notes the
 * choice; ManagedUpdate starts the load, and a later ManagedUpdate, after the engine has stepped,
 * takes in the result. Serve puts a test's own text in place of a table's resource, and
 * TableDriver.Settle drives the world and the loader until the load has ended, well or badly. A
 * load ends either with IsLoaded set or with a LoadError, which is also written to the engine log.
 */
using Common.DataTables;
using Evolane.Game.Tests.Support;

namespace Evolane.Game.Tests.Data;

public sealed class DataTableLoadTests : IDisposable
{
    /// <summary>
    /// Six rows are the number a state table needs. State 2 appears twice and State 3 not at all,
    /// which gives GetData a double match and a miss to deal with. The 14.5 shows that fractions
    /// survive, and "Extra" that unknown properties are skipped.
    /// </summary>
    private const string SixRows = """
        {"Elements":[
          {"State":0,"LevelUpMoney":0,"StepLostMoney":0,"MoveVelocity":10,"MinusMoveVelocity":5},
          {"State":1,"LevelUpMoney":10,"StepLostMoney":5,"MoveVelocity":11,"MinusMoveVelocity":5},
          {"State":2,"LevelUpMoney":20,"StepLostMoney":5,"MoveVelocity":12,"MinusMoveVelocity":6},
          {"State":2,"LevelUpMoney":30,"StepLostMoney":5,"MoveVelocity":13,"MinusMoveVelocity":6},
          {"State":4,"LevelUpMoney":40,"StepLostMoney":5,"MoveVelocity":14.5,"MinusMoveVelocity":7},
          {"State":5,"LevelUpMoney":50,"StepLostMoney":5,"MoveVelocity":15,"MinusMoveVelocity":7, "Extra": "ignored"}
        ]}
        """;

    private readonly GameWorld _world = new();

    public void Dispose() => _world.Dispose();

    private TimeTable NewTimeTable()
    {
        var t = _world.Spawn<TimeTable>("TimeTable");
        // Init must come before the first ManagedUpdate, which otherwise leaves the loader in
        // State.None.
        t.Init();
        return t;
    }

    private StateTable NewStateTable()
    {
        var t = _world.Spawn<StateTable>("StateTable");
        t.Init();
        return t;
    }

    /// <summary>
    /// The override is keyed by resource path without an extension, such as
    /// "DataTable/StateTable_1", and must be in place before the load starts.
    /// </summary>
    private void Serve(DataTableImport.Table table, string text) =>
        _world.Engine.Resources.SetTextOverride(DataTableImport.GetPath(table), text);

    [Fact]
    public void Load_starts_on_the_first_ManagedUpdate_and_completes_on_a_later_frame()
    {
        Serve(DataTableImport.Table.Movie_2, """{"Elements":{"Objects":[{"Id":1,"LaneIndex":9,"Distance":0},{"Id":4,"LaneIndex":9,"Distance":12.5},{"Id":9,"LaneIndex":9,"Distance":40}]}}""");
        var table = NewTimeTable();
        table.LoadTable(TimeTable.UseStageTable.Movie_2);
        // Frames alone do not start the load, since nothing has called ManagedUpdate yet.
        _world.Step(3);
        Assert.False(table.IsLoaded);
        Assert.Equal(TimeTable.State.Idle, table.LoaderState);

        table.ManagedUpdate();
        Assert.Equal(TimeTable.State.Loading, table.LoaderState);
        Assert.False(table.IsLoaded);
        Assert.Null(table.GetData());

        // Both are needed: the step lets the pending load finish, and the ManagedUpdate after it
        // moves the result into the table.
        _world.Step();
        table.ManagedUpdate();
        Assert.True(table.IsLoaded);
        Assert.Equal(TimeTable.State.Idle, table.LoaderState);
        var row = table.GetData()!.Objects![1];
        Assert.Equal((4, 9, 12.5f), (row!.Id, row.LaneIndex, row.Distance));
    }

    [Fact]
    public void Second_choice_before_the_load_starts_is_the_one_loaded()
    {
        // The two files differ only in row 1, so LevelUpMoney[1] tells which was loaded: 111 for
        // State_1, 10 for State_2.
        Serve(DataTableImport.Table.State_1, SixRows.Replace("\"LevelUpMoney\":10", "\"LevelUpMoney\":111", StringComparison.Ordinal));
        Serve(DataTableImport.Table.State_2, SixRows);
        var table = NewStateTable();
        table.LoadTable(StateTable.UseStateTable.State_1);
        table.LoadTable(StateTable.UseStateTable.State_2);
        Assert.True(TableDriver.Settle(_world, table));
        Assert.Equal(10, table.LevelUpMoney![1]);
    }

    [Fact]
    public void A_choice_made_while_a_load_is_on_its_way_replaces_it()
    {
        Serve(DataTableImport.Table.State_1, SixRows.Replace("\"LevelUpMoney\":10", "\"LevelUpMoney\":111", StringComparison.Ordinal));
        Serve(DataTableImport.Table.State_2, SixRows);
        var table = NewStateTable();
        table.LoadTable(StateTable.UseStateTable.State_1);
        // Starts the load of State_1, so the next choice arrives while that load is under way and
        // not before it, unlike in the test above.
        table.ManagedUpdate();
        table.LoadTable(StateTable.UseStateTable.State_2);
        _world.Step();
        table.ManagedUpdate();
        // The load of State_1 has had its step and its update, but its result must not count,
        // because State_2 is now the choice. Settle then carries the second load to its end.
        Assert.False(table.IsLoaded);
        Assert.True(TableDriver.Settle(_world, table));
        Assert.True(table.IsLoaded);
        Assert.Equal(10, table.LevelUpMoney![1]);
    }

    [Fact]
    public void ManagedUpdate_before_Init_does_nothing()
    {
        var table = _world.Spawn<TimeTable>("TimeTable");
        // The choice is accepted without Init, but neither update acts on it, so the state stays
        // None and does not even reach Idle.
        table.LoadTable(TimeTable.UseStageTable.Movie_1);
        table.ManagedUpdate();
        _world.Step(2);
        table.ManagedUpdate();
        Assert.Equal(TimeTable.State.None, table.LoaderState);
        Assert.False(table.IsLoaded);
    }

    [Fact]
    public void State_rows_become_columns_in_row_order_and_GetData_takes_the_first_match()
    {
        Serve(DataTableImport.Table.State_2, SixRows);
        var table = NewStateTable();
        // Before the first load, a lookup and a column both give null instead of throwing.
        Assert.Null(table.GetData(0));
        Assert.Null(table.LevelUpMoney);
        table.LoadTable(StateTable.UseStateTable.State_2);
        Assert.True(TableDriver.Settle(_world, table));

        // Index i in each column belongs to row i of the file, whatever State that row carries:
        // index 3 holds State 2 and level 30.
        Assert.Equal([0, 1, 2, 2, 4, 5], table.PlayerState!);
        Assert.Equal([0, 10, 20, 30, 40, 50], table.LevelUpMoney!);
        Assert.Equal([0, 5, 5, 5, 5, 5], table.StepLostMoney!);
        Assert.Equal([10f, 11f, 12f, 13f, 14.5f, 15f], table.MoveVelocity!);
        Assert.Equal([5f, 5f, 6f, 6f, 7f, 7f], table.MinusMoveVelocity!);
        // Rows 2 and 3 both have State 2, with 20 and 30; the earlier row wins. No row has State
        // 3, so that lookup gives null.
        Assert.Equal(20, table.GetData(2)!.LevelUpMoney);
        Assert.Null(table.GetData(3));
        Assert.Empty(_world.Errors);
    }

    /// <summary>
    /// Each entry holds the table, its text (null leaves it without any) and a part of the expected
    /// error. Lines and positions count from 1: in the doubled comma case, two spaces, {"Id": 1 and
    /// the first comma fill positions 1 to 11, so the second comma is at 12. The text "null" is
    /// valid JSON that yields no object, so its message has no position. A Distance of "NaN" gets
    /// past the parser and is caught by the check for finite numbers.
    /// </summary>
    public static TheoryData<DataTableImport.Table, string?, string> BrokenTables => new()
    {
        { DataTableImport.Table.Movie_3, null, "\"DataTable/MovieTable_3\" was not loaded: the file is missing" },
        { DataTableImport.Table.State_1, null, "\"DataTable/StateTable_1\" was not loaded: the file is missing" },
        { DataTableImport.Table.Movie_1, "{\"Elements\": {\"Objects\": [\n  {\"Id\": 1,, \"LaneIndex\": 9}\n]}}",
            "\"DataTable/MovieTable_1\" was not loaded: invalid JSON at line 2, position 12" },
        { DataTableImport.Table.State_2, "{\"Elements\": [\n{\"State\": \"zero\"}]}",
            "\"DataTable/StateTable_2\" was not loaded: invalid JSON at line 2, position 17 ($.Elements[0].State)" },
        { DataTableImport.Table.Movie_2, "", "\"DataTable/MovieTable_2\" was not loaded: invalid JSON at line 1, position 1" },
        { DataTableImport.Table.Movie_2, "null", "\"DataTable/MovieTable_2\" was not loaded: invalid JSON" },
        { DataTableImport.Table.Movie_4, "{\"Objects\": []}", "\"DataTable/MovieTable_4\" was not loaded: there is no \"Elements\" object" },
        { DataTableImport.Table.Movie_4, "{\"Elements\": {}}", "\"Elements\" has no \"Objects\" list" },
        { DataTableImport.Table.Movie_1, "{\"Elements\":{\"Objects\":[{\"Id\":1,\"LaneIndex\":9,\"Distance\":0},{\"Id\":3,\"LaneIndex\":19,\"Distance\":5}]}}",
            "\"DataTable/MovieTable_1\" was not loaded: row 1 (Id 3) has LaneIndex 19, outside 0-18" },
        { DataTableImport.Table.Movie_1, "{\"Elements\":{\"Objects\":[{\"Id\":2,\"LaneIndex\":-1,\"Distance\":5}]}}",
            "row 0 (Id 2) has LaneIndex -1, outside 0-18" },
        { DataTableImport.Table.Movie_1, "{\"Elements\":{\"Objects\":[{\"Id\":2,\"LaneIndex\":3,\"Distance\":\"NaN\"}]}}",
            "row 0 (Id 2) has a Distance that is not a finite number" },
        { DataTableImport.Table.State_2, "{\"Elements\":[{\"State\":0},{\"State\":1},{\"State\":2}]}",
            "\"DataTable/StateTable_2\" was not loaded: it has 3 state rows; 6 are needed, one per car type" },
        { DataTableImport.Table.State_2, "{}", "there is no \"Elements\" list" },
        { DataTableImport.Table.State_1, "{\"Elements\":[{},{},{},null,{},{}]}", "state row 3 is null" },
        { DataTableImport.Table.Movie_3, "{\"Elements\":{\"Objects\":[]}}", "\"DataTable/MovieTable_3\" was not loaded: the \"Objects\" list is empty" },
        { DataTableImport.Table.Movie_2, "{\"Elements\":{\"Objects\":[{\"Id\":9,\"LaneIndex\":9,\"Distance\":40}]}}",
            "\"DataTable/MovieTable_2\" was not loaded: there is no player row (Id 1)" },
        { DataTableImport.Table.State_2, "{\"Elements\":[{},{},{},{},{},{}]}",
            "\"DataTable/StateTable_2\" was not loaded: state row 0 (the starting car type FirstCar) has MoveVelocity 0" },
    };

    [Theory]
    [MemberData(nameof(BrokenTables))]
    public void A_broken_table_is_reported_by_name_and_never_counts_as_loaded(DataTableImport.Table file, string? text, string expected)
    {
        // Points the engine at a folder that does not exist, so a table without an override is
        // really missing and the shipped file cannot be found in its place.
        _world.Engine.Resources.RootFolder = Path.Combine(_world.DataDirectory, "no-resources");
        if (text is not null)
        {
            Serve(file, text);
        }
        IDataTableLoader loader;
        // Table lists the movie tables before the state tables, while each loader's own
        // enumeration starts at 0. A movie value can be cast as it is; a state value is first
        // reduced by State_1, so State_2 becomes 1. Reordering one of these enumerations would
        // break the casts.
        if (file >= DataTableImport.Table.State_1)
        {
            var t = NewStateTable();
            t.LoadTable((StateTable.UseStateTable)(file - DataTableImport.Table.State_1));
            loader = t;
        }
        else
        {
            var t = NewTimeTable();
            t.LoadTable((TimeTable.UseStageTable)file);
            loader = t;
        }
        // True means only that the loader has come to rest, which a failed load does too.
        Assert.True(TableDriver.Settle(_world, loader));
        bool loaded = loader.IsLoaded;
        string? error = loader.LoadError;

        Assert.False(loaded);
        Assert.NotNull(error);
        Assert.True(error.Contains(expected, StringComparison.Ordinal), error);
        // Compares the full list, so the fault must be logged exactly once and with the same text
        // as LoadError.
        Assert.Equal([error], _world.Errors);
    }

    [Fact]
    public void A_failed_reload_keeps_the_old_rows_and_a_good_reload_clears_the_error()
    {
        Serve(DataTableImport.Table.State_2, SixRows);
        // One row where six are needed, so this table is read but then rejected.
        Serve(DataTableImport.Table.State_1, "{\"Elements\":[{\"State\":0}]}");
        var table = NewStateTable();
        table.LoadTable(StateTable.UseStateTable.State_2);
        Assert.True(TableDriver.Settle(_world, table));
        var levels = table.LevelUpMoney;

        table.LoadTable(StateTable.UseStateTable.State_1);
        Assert.True(TableDriver.Settle(_world, table));
        Assert.False(table.IsLoaded);
        // The very same array is still there after the failure, yet GetData gives null: the
        // columns outlive a failed load, but lookups stop until a load succeeds.
        Assert.Same(levels, table.LevelUpMoney);
        Assert.Null(table.GetData(0));

        table.LoadTable(StateTable.UseStateTable.State_2);
        // LoadTable itself clears the old error, before a ManagedUpdate has started the new load.
        Assert.Null(table.LoadError);
        Assert.True(TableDriver.Settle(_world, table));
        Assert.True(table.IsLoaded);
        Assert.Null(table.LoadError);
        // The text is the same as in the first load, so only a new array proves that the table was
        // read again.
        Assert.NotSame(levels, table.LevelUpMoney);
    }

    [Fact]
    public void A_choice_outside_the_enumeration_fails_instead_of_throwing()
    {
        var table = NewStateTable();
        // Max names no table. The bad choice shows up as an ordinary LoadError once the load is
        // driven, with the name Max in the reported path.
        table.LoadTable(StateTable.UseStateTable.Max);
        Assert.True(TableDriver.Settle(_world, table));
        Assert.False(table.IsLoaded);
        Assert.Equal("Data table \"DataTable/Max\" was not loaded: no such table", table.LoadError);
    }
}
