namespace Evolane.Engine;

/// <summary>What a <see cref="SafeFile.Read"/> (or <see cref="SafeFile.KeepAside"/>) found.</summary>
public enum SafeReadStatus
{
    /// <summary>The file was read whole; <see cref="SafeReadResult.Text"/> holds its content (may be empty).</summary>
    Ok,

    /// <summary>There is no file at the path.</summary>
    Missing,

    /// <summary>The file could not be used and was moved to <see cref="SafeReadResult.KeptAs"/>.</summary>
    KeptAside,

    /// <summary>The file could not be used and could not be moved aside either; it is still at its path and
    /// must not be written over, or it would be lost.</summary>
    CouldNotKeepAside,
}
