using System.Numerics;
using Evolane.Engine;

/// <summary>Small builders of user-interface objects for the stage's canvases.</summary>
public static class UiBuild
{
    /// <summary>The canvases' design size: portrait 9:16, scaled to the game view.</summary>
    public static readonly Vector2 ReferenceSize = new(1080f, 1920f);

    /// <summary>A screen-overlay canvas drawn in <paramref name="sortingOrder"/> (higher on top).</summary>
    public static Canvas Canvas(Engine engine, string name, int sortingOrder)
    {
        var o = new SceneObject(engine, name) { Layer = (int)GameDefine.LayerType.UI };
        o.AddComponent<RectTransform>();
        var canvas = o.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceOverlay;
        canvas.SortingOrder = sortingOrder;
        var scaler = o.AddComponent<CanvasScaler>();
        scaler.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = ReferenceSize;
        scaler.MatchWidthOrHeight = 0.5f;
        return canvas;
    }

    /// <summary>A new object with a rectangle on the user-interface layer under <paramref name="parent"/> (none for a template's root).</summary>
    public static RectTransform Rect(Engine engine, string name, Transform? parent)
    {
        var rect = RectTransform.CreateObject(engine, name, parent);
        rect.SceneObject.Layer = (int)GameDefine.LayerType.UI;
        return rect;
    }

    /// <summary>A rectangle stretched over its whole parent.</summary>
    public static RectTransform Stretch(Engine engine, string name, Transform parent)
    {
        var rect = Rect(engine, name, parent);
        rect.StretchToParent();
        return rect;
    }

    /// <summary>A rectangle of a size, centred on a point relative to the parent's centre.</summary>
    public static RectTransform Box(Engine engine, string name, Transform parent, Vector2 centre, Vector2 size)
    {
        var rect = Rect(engine, name, parent);
        rect.SizeDelta = size;
        rect.AnchoredPosition = centre;
        return rect;
    }

    /// <summary>An image on a rectangle.</summary>
    public static Image Image(RectTransform rect, Color color, Sprite? sprite = null, bool raycastTarget = false)
    {
        var image = rect.SceneObject.AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite;
        image.RaycastTarget = raycastTarget;
        return image;
    }

    /// <summary>A line of text filling its rectangle.</summary>
    public static Text Text(RectTransform rect, string content, int fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = rect.SceneObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = alignment;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A button with a label; <paramref name="onClick"/> runs on a click.</summary>
    public static Button Button(Engine engine, string name, Transform parent, Vector2 centre, Vector2 size, string label,
        Color face, Action onClick)
    {
        var rect = Box(engine, name, parent, centre, size);
        var image = Image(rect, face, raycastTarget: true);
        var button = rect.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(onClick);
        var labelRect = Stretch(engine, "Label", rect.Transform);
        Text(labelRect, label, (int)(size.Y * 0.5f), Color.White);
        return button;
    }
}
