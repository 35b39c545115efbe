namespace Common.DataTables;

/// <summary>
/// The stage layout ("time table"): which object stands on which lane at which distance. Loaded from
/// one of the four "MovieTable" resources through the shared loader machine.
/// </summary>
public sealed class TimeTable : DataTableLoader<TimeTable>
{
    /// <summary>The layouts a run can use.</summary>
    public enum UseStageTable
    {
        Movie_1 = 0,
        Movie_2 = 1,
        Movie_3 = 2,
        Movie_4 = 3,
    }

    /// <summary>The file behind each <see cref="UseStageTable"/> value.</summary>
    public readonly DataTableImport.Table[] LoadTables =
    [
        DataTableImport.Table.Movie_1,
        DataTableImport.Table.Movie_2,
        DataTableImport.Table.Movie_3,
        DataTableImport.Table.Movie_4,
    ];

    private readonly Table m_Table = new();
    private UseStageTable m_LoadTable;

    /// <summary>Chooses the layout to load; the next <see cref="DataTableLoader{T}.ManagedUpdate"/> starts it.</summary>
    public void LoadTable(UseStageTable loadTable)
    {
        m_LoadTable = loadTable;
        RequestLoad();
    }

    /// <summary>The loaded layout, or null before a table has loaded.</summary>
    public Data? GetData() => IsLoaded ? m_Table.Elements : null;

    protected override DataTableImport.Table[] Files => LoadTables;

    protected override int SelectedIndex => (int)m_LoadTable;

    protected override string SelectedName => m_LoadTable.ToString();

    protected override string? OnCompletedLoad(string jsonText)
    {
        if (!TryParse<Table>(jsonText, out var parsed, out var error))
        {
            return error;
        }
        error = TimeTableChecks.Check(parsed!);
        if (error is not null)
        {
            return error;
        }
        m_Table.Elements = parsed!.Elements;
        return null;
    }

    /// <summary>The file's root: <c>{"Elements": {...}}</c>.</summary>
    [Serializable]
    public sealed class Table
    {
        public Data? Elements;
    }

    /// <summary>One stage layout.</summary>
    [Serializable]
    public sealed class Data
    {
        /// <summary>The stage's objects, in placement order.</summary>
        public Object?[]? Objects;
    }

    /// <summary>One placed object.</summary>
    [Serializable]
    public sealed class Object
    {
        /// <summary>Object kind, 1-based: the stage object type is Id − 1.</summary>
        public int Id;

        /// <summary>Lane 0 to 18.</summary>
        public int LaneIndex;

        /// <summary>Position along the road (world z).</summary>
        public float Distance;
    }
}
