namespace Evolane.Engine;

/// <summary>Whether this process may keep its files in a data folder.</summary>
public enum DataFolderAccess
{
    /// <summary>The folder can be written and this process holds its lock.</summary>
    Ready,

    /// <summary>Nothing can be created in the folder (read-only, a file in its place, no permission).</summary>
    Unwritable,

    /// <summary>Another running process holds the folder's lock.</summary>
    InUse,
}
