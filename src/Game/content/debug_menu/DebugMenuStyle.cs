using Evolane.Engine;

/// <summary>
/// The look of the developer menu, in canvas units of the 1080 × 1920 reference layout (half that in
/// pixels in the default 540 × 960 window): rows tall enough to hit with a mouse, light labels on dark
/// panels, one accent colour for what can be pressed.
/// </summary>
internal static class DebugMenuStyle
{
    /// <summary>Drawn above every canvas of the stage, the screen fade and the table errors included.</summary>
    public const int SortingOrder = 500;

    /// <summary>Distance of the menu from the screen's top-left corner.</summary>
    public const float Margin = 24f;

    /// <summary>Height of a button, a toggle and a slider line.</summary>
    public const float RowHeight = 88f;

    public const float Spacing = 12f;

    public const int FontSize = 40;

    public const int SmallFontSize = 36;

    /// <summary>Side of a toggle's box.</summary>
    public const float BoxSize = 48f;

    /// <summary>Width of a slider's handle.</summary>
    public const float HandleWidth = 36f;

    public const float TrackHeight = 14f;

    public const float FieldWidth = 160f;

    public const float SliderMinWidth = 300f;

    /// <summary>How dark the game shows behind the open menu.</summary>
    public static readonly Color Dim = new(0.02f, 0.03f, 0.06f, 0.6f);

    public static readonly Color Panel = new(0.11f, 0.13f, 0.17f, 0.94f);

    public static readonly Color Accent = new(0.18f, 0.44f, 0.86f, 1f);

    public static readonly Color LabelColor = new(0.95f, 0.96f, 0.98f, 1f);

    public static readonly Color FieldColor = new(0.94f, 0.95f, 0.97f, 1f);

    public static readonly Color FieldText = new(0.10f, 0.11f, 0.14f, 1f);

    public static readonly Color Placeholder = new(0.52f, 0.55f, 0.60f, 1f);

    public static readonly Color Track = new(0.33f, 0.36f, 0.43f, 1f);

    public static readonly Color Fill = new(0.33f, 0.62f, 1f, 1f);

    public static readonly Color Handle = new(0.97f, 0.98f, 1f, 1f);

    public static readonly Color ToggleOff = new(0.36f, 0.39f, 0.46f, 1f);

    public static readonly Color ToggleOn = new(0.27f, 0.76f, 0.45f, 1f);

    /// <summary>State tints of the menu's widgets: lighter under the mouse, darker while pressed.</summary>
    public static readonly ColorBlock Tints = new(
        Color.White,
        new Color(0.86f, 0.91f, 1f, 1f),
        new Color(0.68f, 0.72f, 0.80f, 1f),
        new Color(0.60f, 0.60f, 0.60f, 0.5f));
}
