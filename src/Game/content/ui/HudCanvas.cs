using System.Numerics;
using Evolane.Engine;

/// <summary>
/// Builds the heads-up display along the top of the view: the stage number and the money count with
/// a coin, the bar of the way to the goal ending in a chequered flag, and the bar towards the next car
/// type with its label. Drawn under the popup and the screens.
/// </summary>
public static class HudCanvas
{
    public const int Order = 5;

    private static readonly Color Panel = new(0.04f, 0.06f, 0.16f, 0.42f);
    private static readonly Color Track = new(1f, 1f, 1f, 0.22f);

    public static Hud Build(Engine engine)
    {
        var canvas = UiBuild.Canvas(engine, "HudCanvas", Order);
        var root = UiBuild.Stretch(engine, "Hud", canvas.Transform);
        var hud = root.SceneObject.AddComponent<Hud>();
        hud.m_Group = root.SceneObject.AddComponent<CanvasGroup>();
        var top = UiBuild.ReferenceSize.Y * 0.5f;
        UiBuild.Image(UiBuild.Box(engine, "Panel", root.Transform, new Vector2(0f, top - 130f), new Vector2(1080f, 260f)), Panel);

        hud.m_StageText = UiBuild.Text(UiBuild.Box(engine, "Stage", root.Transform, new Vector2(-280f, top - 60f), new Vector2(440f, 80f)),
            "STAGE 1", 58, Color.White, TextAnchor.MiddleLeft);
        UiBuild.Image(UiBuild.Box(engine, "Coin", root.Transform, new Vector2(300f, top - 60f), new Vector2(72f, 72f)), Color.White,
            HudIcons.For(engine).Coin);
        hud.m_MoneyText = UiBuild.Text(UiBuild.Box(engine, "Money", root.Transform, new Vector2(430f, top - 60f), new Vector2(170f, 80f)),
            "0", 64, Color.FromHex("#FFE066"), TextAnchor.MiddleLeft);

        hud.m_GoalBarWidth = 860f;
        hud.m_GoalFill = Bar(engine, root.Transform, "GoalBar", new Vector2(-40f, top - 140f), new Vector2(860f, 30f), Color.FromHex("#5CE1FF"));
        UiBuild.Image(UiBuild.Box(engine, "Flag", root.Transform, new Vector2(430f, top - 140f), new Vector2(56f, 56f)), Color.White,
            HudIcons.For(engine).Flag);

        hud.m_CarText = UiBuild.Text(UiBuild.Box(engine, "Car", root.Transform, new Vector2(-370f, top - 210f), new Vector2(260f, 60f)),
            Hud.CarLabel(CarBase.CarType.FirstCar), 44, Color.White, TextAnchor.MiddleLeft);
        hud.m_CarBarWidth = 620f;
        hud.m_CarFill = Bar(engine, root.Transform, "CarBar", new Vector2(130f, top - 210f), new Vector2(620f, 34f), Color.FromHex("#FFB703"));
        return hud;
    }

    /// <summary>A dark track with a fill anchored at its left edge; returns the fill.</summary>
    private static RectTransform Bar(Engine engine, Transform parent, string name, Vector2 centre, Vector2 size, Color fill)
    {
        var track = UiBuild.Box(engine, name, parent, centre, size);
        UiBuild.Image(track, Track);
        var bar = UiBuild.Rect(engine, "Fill", track.Transform);
        bar.AnchorMin = new Vector2(0f, 0f);
        bar.AnchorMax = new Vector2(0f, 1f);
        bar.Pivot = new Vector2(0f, 0.5f);
        bar.AnchoredPosition = Vector2.Zero;
        bar.SizeDelta = new Vector2(0f, -8f);
        UiBuild.Image(bar, fill);
        return bar;
    }
}
