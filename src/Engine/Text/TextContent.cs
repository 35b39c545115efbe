namespace Evolane.Engine;

/// <summary>What an immediate-mode control shows: here, a text.</summary>
/// <param name="Text">The text shown; never null.</param>
public sealed record TextContent(string Text)
{
    /// <summary>The text shown; a missing text reads as empty.</summary>
    public string Text { get; init; } = Text ?? string.Empty;
}
