using System.Numerics;

namespace Evolane.Engine;

/// <summary>
/// How an immediate-mode control draws its text: font, size and line spacing, measured with a world's
/// text metrics (<c>new TextStyle(engine.Ui.TextMetrics)</c>).
/// </summary>
public sealed class TextStyle
{
    /// <summary>A style that measures with <paramref name="metrics"/>.</summary>
    public TextStyle(ITextMetrics metrics, Font? font = null) =>
        (Metrics, Font) = (metrics ?? throw new ArgumentNullException(nameof(metrics)), font ?? new Font("Default"));

    /// <summary>The measurements the style uses.</summary>
    public ITextMetrics Metrics { get; }

    public Font Font { get; set; }

    /// <summary>Size in pixels.</summary>
    public int FontSize { get; set; } = 14;

    /// <summary>Multiplier of the font's line height.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>The size of the content without wrapping: the widest line by the height of all lines.</summary>
    public Vector2 CalcSize(TextContent content)
    {
        ArgumentNullException.ThrowIfNull(content);
        var settings = new TextGenerationSettings
        {
            Font = Font,
            FontSize = FontSize,
            Extents = new Vector2(float.PositiveInfinity),
            Metrics = Metrics,
            LineSpacing = LineSpacing,
            HorizontalOverflow = HorizontalWrapMode.Overflow,
            VerticalOverflow = VerticalWrapMode.Overflow,
        };
        return new Vector2(TextGenerator.GetPreferredWidth(content.Text, settings), TextGenerator.GetPreferredHeight(content.Text, settings));
    }
}
