/*
 * Builds a canvas of widgets from code, with no layout asset: Build makes the root and the bottom
 * panel, fills the upper part with title, click counter and button, then has BuildToggle and
 * BuildSlider fill the lower part. Rect creates an anchored rectangle whose size the caller still
 * has to set, Label creates white text, and Place positions that text from its top edge. State
 * lives in the widgets and in listener closures, so nothing has to be updated per frame from here.
 */
using System.Numerics;
using Evolane.Engine;

namespace EvolaneApp.Demo;

/// <summary>
/// The demo's user interface: a panel along the bottom of the view, laid out at the 1080 × 1920
/// reference size (so it looks the same in any window), with a button that counts its clicks, a toggle,
/// a slider whose value shows beside it, and text.
/// </summary>
internal static class DemoCanvas
{
    /// <summary>The button's colour; the window smoke test finds the button by it.</summary>
    public static readonly Color ButtonColor = new(0.85f, 0.25f, 0.75f);

    /// <summary>
    /// The alpha of 0.6 lets the 3D scene show through behind the widgets.
    /// </summary>
    private static readonly Color Panel = new(0.05f, 0.07f, 0.12f, 0.6f);
    private static readonly Color Track = new(0.25f, 0.27f, 0.32f);
    private static readonly Color Fill = new(0.25f, 0.85f, 0.45f);

    public static Canvas Build(Engine engine)
    {
        var root = new SceneObject(engine, "Demo Canvas");
        var canvas = root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>();

        var panel = Rect(engine, "Panel", root.Transform, new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f));
        // The anchors span the parent's width, so SizeDelta.X is a difference: -80 leaves 40 free
        // on either side. On a canvas 1080 wide the panel is 1000 wide, and it reaches from 40 to
        // 600 above the bottom.
        panel.SizeDelta = new Vector2(-80f, 560f);
        panel.AnchoredPosition = new Vector2(0f, 40f);
        panel.SceneObject.AddComponent<Image>().Color = Panel;

        var title = Label(engine, panel.Transform, "UI toolkit", 56, TextAnchor.UpperCenter);
        Place(title.RectTransform, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -30f), new Vector2(0f, 80f));

        var counter = Label(engine, panel.Transform, "clicks: 0", 44, TextAnchor.MiddleCenter);
        // Covers the panel's right half, 170 to 280 below its top, beside the button, which spans
        // 130 to 260.
        Place(counter.RectTransform, new Vector2(0.5f, 1f), new Vector2(1f, 1f), new Vector2(0f, -170f), new Vector2(0f, 110f));

        var button = Rect(engine, "Button", panel.Transform, new Vector2(0.03f, 1f), new Vector2(0.47f, 1f), new Vector2(0.5f, 1f));
        button.SizeDelta = new Vector2(0f, 130f);
        button.AnchoredPosition = new Vector2(0f, -130f);
        button.SceneObject.AddComponent<Image>().Color = ButtonColor;
        var click = button.SceneObject.AddComponent<Button>();
        var buttonLabel = Label(engine, button.Transform, "Boost", 52, TextAnchor.MiddleCenter);
        buttonLabel.RectTransform.StretchToParent();
        buttonLabel.Color = Color.White;
        // The label covers the whole button, so it is taken out of pointer hits and the button's
        // own image receives them.
        buttonLabel.RaycastTarget = false;
        // The listener captures this local, so the count lasts as long as the listener and starts
        // at 0 for every canvas built. The increment comes before the text is joined: the first
        // click shows "clicks: 1".
        int clicks = 0;
        click.OnClick.AddListener(() => counter.Content = "clicks: " + ++clicks);

        BuildToggle(engine, panel.Transform);
        BuildSlider(engine, panel.Transform);
        return canvas;
    }

    /// <summary>
    /// Row, box and check mark are nested, so moving the row moves them all. The row is 100 high
    /// and starts 150 above the panel's bottom, which puts its middle at 200, level with the
    /// slider's track (182 + 36 / 2).
    /// </summary>
    private static void BuildToggle(Engine engine, Transform panel)
    {
        var row = Rect(engine, "Toggle", panel, new Vector2(0.03f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        row.SizeDelta = new Vector2(0f, 100f);
        row.AnchoredPosition = new Vector2(0f, 150f);
        var box = Rect(engine, "Box", row.Transform, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f));
        box.SizeDelta = new Vector2(90f, 90f);
        var boxImage = box.SceneObject.AddComponent<Image>();
        boxImage.Color = Color.White;
        var check = Rect(engine, "Check", box.Transform, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
        check.SizeDelta = new Vector2(56f, 56f);
        var checkImage = check.SceneObject.AddComponent<Image>();
        checkImage.Color = Fill;
        checkImage.RaycastTarget = false;
        var toggle = row.SceneObject.AddComponent<Toggle>();
        // Both graphics are assigned before IsOn, so the toggle already has them when its state is
        // set.
        toggle.TargetGraphic = boxImage;
        toggle.Graphic = checkImage;
        toggle.IsOn = true;
        var label = Label(engine, row.Transform, "Sound", 48, TextAnchor.MiddleLeft);
        // Stretched over the row, 120 narrower and shifted right by 60, the label starts 60 + 60 =
        // 120 from the row's left edge, 30 past the 90-wide box, and ends at the row's right edge.
        Place(label.RectTransform, Vector2.Zero, Vector2.One, new Vector2(60f, 0f), new Vector2(-120f, 0f));
        label.RaycastTarget = false;
        // The row's own rectangle catches the pointer for the whole label.
        row.SceneObject.AddComponent<Image>().Color = Color.Clear;
    }

    /// <summary>
    /// Fill and handle are children of the track, and the slider component sits on the track
    /// itself, whose image is the one left to catch the pointer.
    /// </summary>
    private static void BuildSlider(Engine engine, Transform panel)
    {
        var track = Rect(engine, "Slider", panel, new Vector2(0.53f, 0f), new Vector2(0.97f, 0f), new Vector2(0.5f, 0f));
        track.SizeDelta = new Vector2(0f, 36f);
        track.AnchoredPosition = new Vector2(0f, 182f);
        track.SceneObject.AddComponent<Image>().Color = Track;
        var fill = Rect(engine, "Fill", track.Transform, Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f));
        fill.SizeDelta = Vector2.Zero;
        var fillImage = fill.SceneObject.AddComponent<Image>();
        fillImage.Color = Fill;
        fillImage.RaycastTarget = false;
        var handle = Rect(engine, "Handle", track.Transform, Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f));
        // This size adds to the span between the anchors: while the vertical anchors are 0 and 1,
        // the handle is 36 + 40 = 76 high and stands out above and below the track.
        handle.SizeDelta = new Vector2(56f, 40f);
        var handleImage = handle.SceneObject.AddComponent<Image>();
        handleImage.Color = Color.White;
        handleImage.RaycastTarget = false;
        var slider = track.SceneObject.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.HandleRect = handle;
        // The range is set before Value, so that 6 is not judged against the slider's default
        // limits.
        slider.MinValue = 1f;
        slider.MaxValue = 10f;
        slider.WholeNumbers = true;
        var value = Label(engine, panel, "speed 6", 44, TextAnchor.MiddleCenter);
        Place(value.RectTransform, new Vector2(0.53f, 0f), new Vector2(0.97f, 0f), new Vector2(0f, 230f), new Vector2(0f, 70f));
        // Place leaves the pivot on the top edge, which would put the text at 160 to 230, over the
        // track. With the pivot at the bottom it spans 230 to 300, 12 above the track's top at
        // 218.
        value.RectTransform.Pivot = new Vector2(0.5f, 0f);
        slider.OnValueChanged.AddListener(v => value.Content = "speed " + (int)v);
        // The label was created as "speed 6", so it matches whether or not this assignment raises
        // the event. Change both together.
        slider.Value = 6f;
    }

    private static RectTransform Rect(Engine engine, string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot)
    {
        var rt = RectTransform.CreateObject(engine, name, parent);
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        rt.Pivot = pivot;
        rt.AnchoredPosition = Vector2.Zero;
        return rt;
    }

    /// <summary>
    /// Overwrites the pivot with top centre, so a negative Y in position is the distance from the
    /// anchor down to the top edge. A caller wanting another pivot must set it afterwards.
    /// </summary>
    private static void Place(RectTransform rt, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 sizeDelta)
    {
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        rt.Pivot = new Vector2(0.5f, 1f);
        rt.AnchoredPosition = position;
        rt.SizeDelta = sizeDelta;
    }

    /// <summary>
    /// The content also names the object. Anchors and size are left to the caller.
    /// </summary>
    private static Text Label(Engine engine, Transform parent, string content, int size, TextAnchor alignment)
    {
        var text = RectTransform.CreateObject(engine, content, parent).SceneObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Alignment = alignment;
        text.Color = Color.White;
        return text;
    }
}
