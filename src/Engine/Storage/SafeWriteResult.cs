namespace Evolane.Engine;

/// <summary>The outcome of <see cref="SafeFile.Write"/>: whether the new content is whole on the disk,
/// and if not, why (the previous file is then unchanged).</summary>
/// <param name="Ok">True when the file now holds the new content.</param>
/// <param name="Error">Why the write failed; null when it succeeded.</param>
public readonly record struct SafeWriteResult(bool Ok, string? Error);
