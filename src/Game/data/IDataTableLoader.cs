namespace Common.DataTables;

/// <summary>What every data table tells about its load, so a screen can list tables that failed.</summary>
public interface IDataTableLoader
{
    /// <summary>True once the last requested table has been read and checked.</summary>
    bool IsLoaded { get; }

    /// <summary>What went wrong with the last requested table, or null while nothing has.</summary>
    string? LoadError { get; }

    /// <summary>Runs the loader machine once; the owner calls it every frame while it waits.</summary>
    void ManagedUpdate();
}
