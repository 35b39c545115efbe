using System.Numerics;
using Evolane.Engine;

/// <summary>Small builders of the user-interface objects the developer menu's templates are made of.</summary>
internal static class DebugUiParts
{
    /// <summary>A new object with a rectangle under <paramref name="parent"/>.</summary>
    public static RectTransform Rect(Engine engine, string name, Transform? parent, float width = 100f, float height = 100f)
    {
        var rt = UiBuild.Rect(engine, name, parent);
        rt.SizeDelta = new Vector2(width, height);
        return rt;
    }

    /// <summary>Stretches <paramref name="rt"/> over its parent, less <paramref name="inset"/> on every side.</summary>
    public static RectTransform Stretch(RectTransform rt, float insetX = 0f, float insetY = 0f)
    {
        rt.StretchToParent();
        rt.SizeDelta = new Vector2(-2f * insetX, -2f * insetY);
        return rt;
    }

    /// <summary>A plain rectangle of <paramref name="color"/> on the object.</summary>
    public static Image Fill(RectTransform rt, Color color, bool raycastTarget = true) =>
        UiBuild.Image(rt, color, raycastTarget: raycastTarget);

    /// <summary>A text that lets the pointer through to the widget below it.</summary>
    public static Text Label(RectTransform rt, int fontSize, TextAnchor alignment, Color color, string content = "")
    {
        // One line that never wraps, so a layout group can size the control to its label.
        var text = UiBuild.Text(rt, content, fontSize, color, alignment);
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        text.VerticalOverflow = VerticalWrapMode.Overflow;
        return text;
    }

    /// <summary>Fixed minimum and preferred sizes for layout groups (a negative value leaves that axis alone).</summary>
    public static LayoutElement Size(RectTransform rt, float width, float height, float flexibleWidth = -1f)
    {
        var e = rt.SceneObject.AddComponent<LayoutElement>();
        e.MinWidth = width;
        e.PreferredWidth = width;
        e.MinHeight = height;
        e.PreferredHeight = height;
        e.FlexibleWidth = flexibleWidth;
        return e;
    }

    /// <summary>A row layout: children side by side, each as wide as it asks, all as tall as the row.</summary>
    public static HorizontalLayoutGroup Row(RectTransform rt, float spacing, RectOffset padding = default,
        TextAnchor alignment = TextAnchor.MiddleLeft)
    {
        var row = rt.SceneObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = spacing;
        row.Padding = padding;
        row.ChildAlignment = alignment;
        row.ChildControlWidth = true;
        row.ChildControlHeight = true;
        row.ChildForceExpandWidth = false;
        row.ChildForceExpandHeight = true;
        return row;
    }

    /// <summary>A column layout: children one below the other, each as tall as it asks, all as wide as the column.</summary>
    public static VerticalLayoutGroup Column(RectTransform rt, float spacing, RectOffset padding = default)
    {
        var column = rt.SceneObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = spacing;
        column.Padding = padding;
        column.ChildControlWidth = true;
        column.ChildControlHeight = true;
        column.ChildForceExpandWidth = true;
        column.ChildForceExpandHeight = false;
        return column;
    }
}
