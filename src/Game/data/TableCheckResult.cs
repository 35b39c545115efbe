namespace Common.DataTables;

/// <summary>
/// What a data-table check found: the fault that makes the table unusable (the first one, as the
/// loader reports it), and notes about rows the play skips without a word.
/// </summary>
/// <param name="Error">Why the table cannot be used, naming the row; null when it can.</param>
/// <param name="Warnings">Rows the play quietly skips or never reaches (unknown ids, rows after a null row).</param>
public sealed record TableCheckResult(string? Error, IReadOnlyList<string> Warnings)
{
    /// <summary>Whether the table can be used.</summary>
    public bool Ok => Error is null;
}
