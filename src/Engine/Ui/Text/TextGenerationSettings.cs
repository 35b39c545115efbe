using System.Numerics;

namespace Evolane.Engine;

/// <summary>Everything a <see cref="TextGenerator"/> needs to lay a text out, besides the text itself.</summary>
public readonly record struct TextGenerationSettings
{
    public required Font Font { get; init; }

    /// <summary>Font size in canvas units (pixels at scale 1).</summary>
    public required float FontSize { get; init; }

    /// <summary>The width and height to lay out in; either may be <see cref="float.PositiveInfinity"/>.</summary>
    public required Vector2 Extents { get; init; }

    /// <summary>Measurements of the font.</summary>
    public required ITextMetrics Metrics { get; init; }

    /// <summary>Multiplier of the font's line height.</summary>
    public float LineSpacing { get; init; } = 1f;

    public TextAnchor Alignment { get; init; } = TextAnchor.UpperLeft;

    public HorizontalWrapMode HorizontalOverflow { get; init; } = HorizontalWrapMode.Wrap;

    public VerticalWrapMode VerticalOverflow { get; init; } = VerticalWrapMode.Truncate;

    public TextGenerationSettings()
    {
    }
}
