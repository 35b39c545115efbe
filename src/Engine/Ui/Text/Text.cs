using System.Numerics;

namespace Evolane.Engine;

/// <summary>
/// A text on a canvas, laid out inside its object's rectangle by a <see cref="TextGenerator"/> with the
/// world's <see cref="UiSystem.TextMetrics"/>. The string shown is <see cref="Content"/>.
/// </summary>
public class Text : Graphic, ILayoutElement
{
    private readonly TextGenerator _generator = new();
    private string _content = string.Empty;
    private Font? _font;
    private int _fontSize = 14;
    private TextAnchor _alignment = TextAnchor.UpperLeft;
    private HorizontalWrapMode _horizontalOverflow = HorizontalWrapMode.Wrap;
    private VerticalWrapMode _verticalOverflow = VerticalWrapMode.Truncate;
    private float _lineSpacing = 1f;

    public Text() => Color = new Color(0.196f, 0.196f, 0.196f);

    /// <summary>The string shown (never null).</summary>
    public virtual string Content
    {
        get => _content;
        set
        {
            var next = value ?? string.Empty;
            if (!string.Equals(next, _content, StringComparison.Ordinal))
            {
                MarkSizeChanged();
            }
            _content = next;
        }
    }

    /// <summary>The typeface; null uses the world's <see cref="UiSystem.DefaultFont"/>.</summary>
    public Font? Font
    {
        get => _font;
        set => Change(ref _font, value);
    }

    /// <summary>Size in canvas units.</summary>
    public int FontSize
    {
        get => _fontSize;
        set => Change(ref _fontSize, value);
    }

    public TextAnchor Alignment
    {
        get => _alignment;
        set => Change(ref _alignment, value);
    }

    public HorizontalWrapMode HorizontalOverflow
    {
        get => _horizontalOverflow;
        set => Change(ref _horizontalOverflow, value);
    }

    public VerticalWrapMode VerticalOverflow
    {
        get => _verticalOverflow;
        set => Change(ref _verticalOverflow, value);
    }

    /// <summary>Multiplier of the font's line height.</summary>
    public float LineSpacing
    {
        get => _lineSpacing;
        set => Change(ref _lineSpacing, value);
    }

    /// <summary>
    /// The text's preferred size may have changed: that matters to layout only where a fitter or the
    /// parent's group measures it, so a counter redrawn every frame costs no layout round.
    /// </summary>
    private void MarkSizeChanged()
    {
        if (SceneObjectOrNull?.GetComponent<RectTransform>() is { IsMeasuredByLayout: true } rect)
        {
            rect.MarkLayout();
        }
    }

    private void Change<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            MarkSizeChanged();
        }
    }

    /// <summary>The font used: <see cref="Font"/>, or the world's default.</summary>
    public Font ResolvedFont => Font ?? Engine.Ui.DefaultFont;

    /// <summary>The settings this text lays out with, for the given extents.</summary>
    public TextGenerationSettings GetGenerationSettings(Vector2 extents) => new()
    {
        Font = ResolvedFont,
        FontSize = FontSize,
        Extents = extents,
        Metrics = Engine.Ui.TextMetrics,
        LineSpacing = LineSpacing,
        Alignment = Alignment,
        HorizontalOverflow = HorizontalOverflow,
        VerticalOverflow = VerticalOverflow,
    };

    /// <summary>The layout of <see cref="Content"/> in the current rectangle (brought up to date by reading it).</summary>
    public TextGenerator CachedTextGenerator
    {
        get
        {
            _generator.Populate(_content, GetGenerationSettings(RectTransform.Size));
            return _generator;
        }
    }

    /// <summary>The width of the widest line when nothing wraps.</summary>
    public float PreferredWidth
    {
        get
        {
            var settings = GetGenerationSettings(new Vector2(float.PositiveInfinity));
            if (!_width.Matches(_content, settings))
            {
                _width = new Measured(_content, settings, TextGenerator.GetPreferredWidth(_content, settings));
            }
            return _width.Value;
        }
    }

    /// <summary>The height of all lines wrapped at the current width.</summary>
    public float PreferredHeight
    {
        get
        {
            var settings = GetGenerationSettings(new Vector2(RectTransform.Size.X, float.PositiveInfinity));
            if (!_height.Matches(_content, settings))
            {
                _height = new Measured(_content, settings, TextGenerator.GetPreferredHeight(_content, settings));
            }
            return _height.Value;
        }
    }

    private Measured _width;
    private Measured _height;

    /// <summary>A measurement kept until the text or its settings change (layout asks for it many times a frame).</summary>
    private readonly record struct Measured(string? Content, TextGenerationSettings Settings, float Value)
    {
        public bool Matches(string content, in TextGenerationSettings settings) =>
            ReferenceEquals(Content, content) && Settings == settings;
    }

    float ILayoutElement.GetMinSize(int axis) => 0f;

    float ILayoutElement.GetPreferredSize(int axis) => axis == 0 ? PreferredWidth : PreferredHeight;

    float ILayoutElement.GetFlexibleSize(int axis) => -1f;
}
