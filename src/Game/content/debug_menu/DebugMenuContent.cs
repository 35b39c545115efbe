using System.Numerics;
using Debugs;
using Evolane.Engine;
using static DebugUiParts;

/// <summary>
/// The developer menu of a scene: an overlay canvas above the game's own, a background panel that dims
/// the game while the menu is open, and the menu's root container in the bottom-left corner (the one
/// corner the heads-up display leaves free), filled by <see cref="DebugOption"/> on the first frame.
/// </summary>
public static class DebugMenuContent
{
    /// <summary>Name of the menu's canvas object.</summary>
    public const string ObjectName = "DebugMenu";

    /// <summary>Builds the menu with the game's developer controls into the scene being built.</summary>
    public static DebugMenu Build(Engine engine)
    {
        DebugMenu menu = null!;
        engine.Build(() =>
        {
            menu = BuildMenu(engine);
            var option = menu.SceneObject.AddComponent<DebugOption>();
            option.m_BuildBonusRoad = () => BonusRoadDemo.Build(engine);
            // Starts after the option has filled the menu.
            menu.SceneObject.AddComponent<MenuButtonRowLast>();
        });
        return menu;
    }

    /// <summary>Builds an empty menu (canvas, background and root container) for code to fill.</summary>
    public static DebugMenu BuildMenu(Engine engine)
    {
        DebugMenu menu = null!;
        engine.Build(() => menu = BuildTree(engine));
        return menu;
    }

    private static DebugMenu BuildTree(Engine engine)
    {
        var canvas = UiBuild.Canvas(engine, ObjectName, DebugMenuStyle.SortingOrder);
        // A developer's tool: the gamepad's focus stays on the game's own screens below it.
        canvas.TakesFocus = false;
        var root = canvas.SceneObject;

        var background = Stretch(Rect(engine, "Background", root.Transform));
        Fill(background, DebugMenuStyle.Dim);
        var backgroundGroup = background.SceneObject.AddComponent<CanvasGroup>();
        backgroundGroup.Alpha = 0f;
        backgroundGroup.BlocksRaycasts = false;

        var top = Rect(engine, "Top", root.Transform, 0f, 0f);
        // Grows upwards from the bottom-left corner as the menu opens.
        top.AnchorMin = Vector2.Zero;
        top.AnchorMax = Vector2.Zero;
        top.Pivot = Vector2.Zero;
        top.AnchoredPosition = new Vector2(DebugMenuStyle.Margin, DebugMenuStyle.Margin);
        var column = Column(top, DebugMenuStyle.Spacing);
        // Each line keeps its own width: the button row stays short, the selectors share the widest.
        column.ChildForceExpandWidth = false;
        var fitter = top.SceneObject.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = FitMode.PreferredSize;
        fitter.VerticalFit = FitMode.PreferredSize;

        var menu = root.AddComponent<DebugMenu>();
        menu.m_DebugParam = DebugControlTemplates.CreateParam();
        menu.m_BgCanvasGroup = backgroundGroup;
        menu.m_TopTransform = top.Transform;
        return menu;
    }
}
