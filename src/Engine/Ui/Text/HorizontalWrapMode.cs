namespace Evolane.Engine;

/// <summary>What text does at the right edge of its rectangle.</summary>
public enum HorizontalWrapMode
{
    /// <summary>Lines break at spaces (or between wide characters) to stay inside the width.</summary>
    Wrap,

    /// <summary>Lines run on past the edge; only explicit line breaks start a new line.</summary>
    Overflow,
}
