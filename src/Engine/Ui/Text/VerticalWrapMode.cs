namespace Evolane.Engine;

/// <summary>What text does at the bottom edge of its rectangle.</summary>
public enum VerticalWrapMode
{
    /// <summary>Lines that do not fit the height entirely are not shown.</summary>
    Truncate,

    /// <summary>Lines run on below the edge.</summary>
    Overflow,
}
