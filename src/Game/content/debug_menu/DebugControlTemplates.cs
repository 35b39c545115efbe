using Debugs;
using Evolane.Engine;
using static DebugUiParts;

/// <summary>
/// The developer menu's control templates, one per <see cref="DebugParam.UIType"/>: a gap, a button, a
/// toggle, whole-number and decimal sliders each with a typed-value field, and the row, column and grid
/// containers. Every template's root carries the component its <c>Add…</c> or <c>Begin…</c> operation
/// hands back.
/// </summary>
internal static class DebugControlTemplates
{
    /// <summary>A parameter asset holding a fresh set of the templates.</summary>
    public static DebugParam CreateParam()
    {
        var datas = new DebugParam.UIData[(int)DebugParam.UIType.GridLayoutGroup + 1];
        for (int i = 0; i < datas.Length; i++)
        {
            datas[i] = new DebugParam.UIData();
        }
        Set(datas, DebugParam.UIType.Space, BuildSpace);
        Set(datas, DebugParam.UIType.Button, BuildButton);
        Set(datas, DebugParam.UIType.Toggle, BuildToggle);
        Set(datas, DebugParam.UIType.IntSlider, DebugSliderTemplates.BuildIntSlider);
        Set(datas, DebugParam.UIType.FloatSlider, DebugSliderTemplates.BuildFloatSlider);
        Set(datas, DebugParam.UIType.HorizontalLayoutGroup, BuildRow);
        Set(datas, DebugParam.UIType.VerticalLayoutGroup, BuildColumn);
        Set(datas, DebugParam.UIType.GridLayoutGroup, BuildGrid);
        return new DebugParam { m_UIDatas = datas };
    }

    private static void Set(DebugParam.UIData[] datas, DebugParam.UIType type, Func<Engine, SceneObject> build) =>
        datas[(int)type].m_Template = new Template("Debug" + type, build);

    private static SceneObject BuildSpace(Engine engine)
    {
        var rt = Rect(engine, "Space", null, DebugMenuStyle.Spacing * 2f, DebugMenuStyle.Spacing * 2f);
        Size(rt, DebugMenuStyle.Spacing * 2f, DebugMenuStyle.Spacing * 2f);
        return rt.SceneObject;
    }

    /// <summary>An accent-coloured button as wide as its label (plus padding), one row tall.</summary>
    private static SceneObject BuildButton(Engine engine)
    {
        var rt = Rect(engine, "DebugButton", null, 240f, DebugMenuStyle.RowHeight);
        var image = Fill(rt, DebugMenuStyle.Accent);
        var button = rt.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.Colors = DebugMenuStyle.Tints;
        Row(rt, 0f, new RectOffset(32, 32, 0, 0), TextAnchor.MiddleCenter).ChildForceExpandWidth = true;
        var size = rt.SceneObject.AddComponent<LayoutElement>();
        size.MinWidth = 140f;
        size.MinHeight = DebugMenuStyle.RowHeight;
        // As wide as its label wherever it stands: a row's spare room goes to the sliders beside it.
        size.FlexibleWidth = 0f;

        var label = Label(Rect(engine, "Label", rt.Transform), DebugMenuStyle.FontSize, TextAnchor.MiddleCenter,
            DebugMenuStyle.LabelColor);
        var control = rt.SceneObject.AddComponent<DebugButton>();
        control.m_Text = label;
        control.m_Button = button;
        return rt.SceneObject;
    }

    /// <summary>A dark panel holding a coloured box (with a check mark while on) and the label.</summary>
    private static SceneObject BuildToggle(Engine engine)
    {
        var rt = Rect(engine, "DebugToggle", null, 320f, DebugMenuStyle.RowHeight);
        var panel = Fill(rt, DebugMenuStyle.Panel);
        var toggle = rt.SceneObject.AddComponent<Toggle>();
        toggle.TargetGraphic = panel;
        toggle.Colors = DebugMenuStyle.Tints;
        var row = Row(rt, 18f, new RectOffset(20, 28, 0, 0));
        row.ChildForceExpandHeight = false;
        var size = rt.SceneObject.AddComponent<LayoutElement>();
        size.MinHeight = DebugMenuStyle.RowHeight;

        var box = Rect(engine, "Box", rt.Transform, DebugMenuStyle.BoxSize, DebugMenuStyle.BoxSize);
        Size(box, DebugMenuStyle.BoxSize, DebugMenuStyle.BoxSize);
        var boxImage = Fill(box, DebugMenuStyle.ToggleOff);
        var check = Stretch(Rect(engine, "Check", box.Transform), 12f, 12f);
        toggle.Graphic = Fill(check, DebugMenuStyle.Handle, raycastTarget: false);

        var label = Label(Rect(engine, "Label", rt.Transform), DebugMenuStyle.FontSize, TextAnchor.MiddleLeft,
            DebugMenuStyle.LabelColor);
        var control = rt.SceneObject.AddComponent<DebugToggle>();
        control.m_Text = label;
        control.m_Toggle = toggle;
        control.m_Image = boxImage;
        control.m_OffColor = DebugMenuStyle.ToggleOff;
        control.m_OnColor = DebugMenuStyle.ToggleOn;
        return rt.SceneObject;
    }

    /// <summary>A row: controls side by side, as tall as the tallest.</summary>
    private static SceneObject BuildRow(Engine engine)
    {
        var rt = Rect(engine, "Row", null);
        Row(rt, DebugMenuStyle.Spacing);
        return rt.SceneObject;
    }

    /// <summary>A column: controls one below the other, as wide as the widest.</summary>
    private static SceneObject BuildColumn(Engine engine)
    {
        var rt = Rect(engine, "Column", null);
        Column(rt, DebugMenuStyle.Spacing);
        return rt.SceneObject;
    }

    /// <summary>A grid of two columns of button-sized cells.</summary>
    private static SceneObject BuildGrid(Engine engine)
    {
        var rt = Rect(engine, "Grid", null);
        var grid = rt.SceneObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new System.Numerics.Vector2(340f, DebugMenuStyle.RowHeight);
        grid.Spacing = new System.Numerics.Vector2(DebugMenuStyle.Spacing, DebugMenuStyle.Spacing);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 2;
        return rt.SceneObject;
    }
}
