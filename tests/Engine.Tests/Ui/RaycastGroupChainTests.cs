using System.Numerics;

namespace Evolane.Engine.Tests.Ui;

/// <summary>
/// The raycast passes over a canvas whose targets the canvas groups above them let through; whatever the
/// groups say (several on one object, some ignoring their parents, settings changed without notice between
/// raycasts) the pointer hits exactly what walking the tree from the top finds.
/// </summary>
public class RaycastGroupChainTests
{
    private static readonly Vector2 Size = new(200f, 100f);

    [Fact]
    public void Every_setting_of_the_groups_above_a_target_gives_the_hit_the_top_down_rule_gives()
    {
        using var ui = new UiFixture();
        // Groups from the top down as the walk meets them: the canvas's own, two on a panel, one on the target.
        var canvasGroup = ui.Canvas.SceneObject.AddComponent<CanvasGroup>();
        var panel = ui.Rect("panel", Vector2.Zero, new Vector2(400f, 400f));
        var first = panel.SceneObject.AddComponent<CanvasGroup>();
        var second = panel.SceneObject.AddComponent<CanvasGroup>();
        var target = ui.Widget<EventRecorder>("target", Vector2.Zero, Size, panel.Transform);
        var own = target.SceneObject.AddComponent<CanvasGroup>();
        CanvasGroup[] chain = { canvasGroup, first, second, own };
        var point = ui.ToScreen(Vector2.Zero);
        ui.Host.Step(2);

        var wrong = new List<string>();
        // Each group either blocks or lets through, and either combines with the groups above or ignores them.
        for (int settings = 0; settings < 1 << (2 * chain.Length); settings++)
        {
            bool expected = true;
            for (int i = 0; i < chain.Length; i++)
            {
                bool blocks = (settings >> (2 * i) & 1) != 0;
                bool ignores = (settings >> (2 * i + 1) & 1) != 0;
                chain[i].BlocksRaycasts = blocks;
                chain[i].IgnoreParentGroups = ignores;
                expected = ignores ? blocks : expected && blocks;
            }
            bool hit = ui.Engine.Ui.Raycast(point, out var found) && found.SceneObject == target.SceneObject;
            if (hit != expected)
            {
                wrong.Add($"settings {settings:x2}: hit {hit}, expected {expected}");
            }
        }
        Assert.Empty(wrong);
    }

    [Theory]
    [InlineData(false, true, "front")]
    [InlineData(true, false, "back")]
    [InlineData(false, false, null)]
    public void A_target_let_through_does_not_hide_another_target_of_the_canvas(bool backBlocks, bool frontBlocks, string? expected)
    {
        using var ui = new UiFixture();
        var back = ui.Widget<EventRecorder>("back", Vector2.Zero, Size);
        back.SceneObject.AddComponent<CanvasGroup>().BlocksRaycasts = backBlocks;
        var front = ui.Widget<EventRecorder>("front", Vector2.Zero, Size);
        var frontGroup = front.SceneObject.AddComponent<CanvasGroup>();
        frontGroup.BlocksRaycasts = !frontBlocks;
        var centre = ui.ToScreen(Vector2.Zero);
        ui.Host.PointerMove(centre.X, centre.Y);
        ui.Host.Step(2);

        // Switched after the raycast has seen the canvas, with nothing told of it.
        frontGroup.BlocksRaycasts = frontBlocks;
        ui.Host.Step();

        Assert.Equal(expected, ui.Engine.Ui.MousePointer.PointerEnter?.Name);
    }
}
