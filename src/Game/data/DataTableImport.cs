using Evolane.Engine;

namespace Common.DataTables;

/// <summary>Names the six data-table resources and starts their asynchronous loads.</summary>
public static class DataTableImport
{
    /// <summary>The data-table files, in the order of <see cref="JSON_CLASS_NAMES"/>.</summary>
    public enum Table
    {
        Movie_1 = 0,
        Movie_2 = 1,
        Movie_3 = 2,
        Movie_4 = 3,
        State_1 = 4,
        State_2 = 5,
        Max = 6,
    }

    /// <summary>The resource folder that holds the tables.</summary>
    public const string DATA_TABLE_PATH = "DataTable";

    /// <summary>The resource name of each table, indexed by <see cref="Table"/>.</summary>
    public static readonly string[] JSON_CLASS_NAMES =
    [
        "MovieTable_1",
        "MovieTable_2",
        "MovieTable_3",
        "MovieTable_4",
        "StateTable_1",
        "StateTable_2",
    ];

    /// <summary>The extension-less resource path of a table, e.g. "DataTable/MovieTable_1".</summary>
    public static string GetPath(Table table) => DATA_TABLE_PATH + "/" + JSON_CLASS_NAMES[(int)table];

    /// <summary>Whether the value names one of the six files.</summary>
    public static bool IsValid(Table table) => table >= Table.Movie_1 && table < Table.Max;

    /// <summary>Starts loading the table's text; poll the request's done flag on later frames.</summary>
    public static ResourceRequest LoadTableData(Table table) =>
        AmbientEngine.Require().Resources.LoadAsync<TextAsset>(GetPath(table));
}
