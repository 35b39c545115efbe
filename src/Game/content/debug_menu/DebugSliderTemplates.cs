using System.Numerics;
using Debugs;
using Evolane.Engine;
using static DebugUiParts;

/// <summary>
/// The slider templates of the developer menu: a dark panel with the label ("title: value") above a
/// line holding the slider (track, fill and handle) and a field for typing a value.
/// </summary>
internal static class DebugSliderTemplates
{
    public static SceneObject BuildIntSlider(Engine engine)
    {
        var parts = Build(engine, "DebugIntSlider", InputContentType.IntegerNumber);
        Wire(parts.Root.SceneObject.AddComponent<DebugIntSlider>(), parts);
        return parts.Root.SceneObject;
    }

    public static SceneObject BuildFloatSlider(Engine engine)
    {
        var parts = Build(engine, "DebugFloatSlider", InputContentType.DecimalNumber);
        Wire(parts.Root.SceneObject.AddComponent<DebugFloatSlider>(), parts);
        return parts.Root.SceneObject;
    }

    private readonly record struct Parts(RectTransform Root, Text Label, Slider Slider, InputField Field);

    private static void Wire<T>(DebugSliderBase<T> control, Parts parts)
    {
        control.m_Text = parts.Label;
        control.m_Slider = parts.Slider;
        control.m_InputField = parts.Field;
    }

    private static Parts Build(Engine engine, string name, InputContentType contentType)
    {
        var root = Rect(engine, name, null, 520f, 160f);
        Fill(root, DebugMenuStyle.Panel);
        Column(root, 4f, new RectOffset(24, 24, 10, 14));
        var size = root.SceneObject.AddComponent<LayoutElement>();
        size.FlexibleWidth = 1f;

        var label = Label(Rect(engine, "Label", root.Transform), DebugMenuStyle.FontSize, TextAnchor.MiddleLeft,
            DebugMenuStyle.LabelColor);

        var line = Rect(engine, "Line", root.Transform);
        Row(line, 20f);
        var slider = BuildSlider(engine, line.Transform);
        var field = BuildField(engine, line.Transform, contentType);
        return new Parts(root, label, slider, field);
    }

    /// <summary>
    /// The slider: a transparent hit area over the whole line, a thin track with its fill, and a handle.
    /// The fill and the handle move inside areas inset by half a handle, so the handle's centre marks the
    /// value and never leaves the track.
    /// </summary>
    private static Slider BuildSlider(Engine engine, Transform parent)
    {
        float half = DebugMenuStyle.HandleWidth * 0.5f;
        var rt = Rect(engine, "Slider", parent);
        var size = Size(rt, DebugMenuStyle.SliderMinWidth, DebugMenuStyle.RowHeight * 0.75f, flexibleWidth: 1f);
        size.PreferredWidth = DebugMenuStyle.SliderMinWidth + 60f;
        // Clear but still hit: a press anywhere on the line moves the handle there.
        Fill(rt, Color.Clear);

        var track = Rect(engine, "Track", rt.Transform);
        HorizontalBand(track, 0f);
        Fill(track, DebugMenuStyle.Track, raycastTarget: false);

        var fillArea = Rect(engine, "Fill Area", rt.Transform);
        HorizontalBand(fillArea, half);
        var fill = Rect(engine, "Fill", fillArea.Transform);
        fill.SizeDelta = new Vector2(half * 2f, 0f);
        Fill(fill, DebugMenuStyle.Fill, raycastTarget: false);

        var slideArea = Stretch(Rect(engine, "Handle Slide Area", rt.Transform), half, 0f);
        var handle = Rect(engine, "Handle", slideArea.Transform);
        handle.SizeDelta = new Vector2(DebugMenuStyle.HandleWidth, -12f);
        var handleImage = Fill(handle, DebugMenuStyle.Handle);

        var slider = rt.SceneObject.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.TargetGraphic = handleImage;
        slider.Colors = DebugMenuStyle.Tints;
        return slider;
    }

    /// <summary>A band across the middle of its parent, the track's height, inset by <paramref name="inset"/> at both ends.</summary>
    private static void HorizontalBand(RectTransform rt, float inset)
    {
        rt.AnchorMin = new Vector2(0f, 0.5f);
        rt.AnchorMax = new Vector2(1f, 0.5f);
        rt.SizeDelta = new Vector2(-2f * inset, DebugMenuStyle.TrackHeight);
        rt.AnchoredPosition = Vector2.Zero;
    }

    /// <summary>A light field with dark text; the placeholder shows while it is empty.</summary>
    private static InputField BuildField(Engine engine, Transform parent, InputContentType contentType)
    {
        var rt = Rect(engine, "InputField", parent);
        Size(rt, DebugMenuStyle.FieldWidth, DebugMenuStyle.RowHeight * 0.75f);
        var background = Fill(rt, DebugMenuStyle.FieldColor);
        var field = rt.SceneObject.AddComponent<InputField>();
        field.TargetGraphic = background;
        field.Colors = DebugMenuStyle.Tints;
        field.ContentType = contentType;
        field.CharacterLimit = 12;

        var text = Label(Stretch(Rect(engine, "Text", rt.Transform), 14f, 0f), DebugMenuStyle.SmallFontSize,
            TextAnchor.MiddleLeft, DebugMenuStyle.FieldText);
        var placeholder = Label(Stretch(Rect(engine, "Placeholder", rt.Transform), 14f, 0f),
            DebugMenuStyle.SmallFontSize, TextAnchor.MiddleLeft, DebugMenuStyle.Placeholder, "value");
        field.TextComponent = text;
        field.Placeholder = placeholder;
        return field;
    }
}
