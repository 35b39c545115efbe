namespace Evolane.Engine;

/// <summary>
/// The outcome of reading a file through <see cref="SafeFile"/>: the text, or why there is none and
/// what became of the file. A caller logs <see cref="Describe"/> once and moves on with a fresh value.
/// </summary>
public sealed record SafeReadResult
{
    /// <summary>The path that was read.</summary>
    public required string Path { get; init; }

    /// <summary>What was found.</summary>
    public required SafeReadStatus Status { get; init; }

    /// <summary>The file's content when <see cref="Status"/> is <see cref="SafeReadStatus.Ok"/>; otherwise null.</summary>
    public string? Text { get; init; }

    /// <summary>Why the file could not be used (size, file type, access error or the caller's own reason).</summary>
    public string? Reason { get; init; }

    /// <summary>Where the unusable file now is, when it was kept aside.</summary>
    public string? KeptAs { get; init; }

    /// <summary>Why the unusable file could not be moved aside, when it could not.</summary>
    public string? AsideError { get; init; }

    /// <summary>Whether the file exists but could not be used (kept aside or not).</summary>
    public bool IsUnreadable => Status is SafeReadStatus.KeptAside or SafeReadStatus.CouldNotKeepAside;

    /// <summary>Whether the path may be written over: true unless an unusable file is still in its place.</summary>
    public bool MayWrite => Status != SafeReadStatus.CouldNotKeepAside;

    /// <summary>One sentence for the log, naming the file, the reason and what was done with it; empty when
    /// the read went well or the file was simply missing.</summary>
    public string Describe() => Status switch
    {
        SafeReadStatus.KeptAside =>
            "\"" + Path + "\" could not be used (" + Reason + "); it was kept as \"" + KeptAs + "\"",
        SafeReadStatus.CouldNotKeepAside =>
            "\"" + Path + "\" could not be used (" + Reason + ") and could not be kept aside (" + AsideError
                + "); it is left where it is and will not be written over",
        _ => string.Empty,
    };
}
