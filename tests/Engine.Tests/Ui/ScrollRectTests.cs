/*
 * Checks scrolling by drag, by glide and by normalized position, and the clipping of what lies
 * outside the view. View builds the scene and hands back the fixture, which the calling test
 * disposes. The content hangs from the view's top edge, so its anchored y is the distance
 * scrolled: 0 at the top and 1000 - 400 = 600 at the bottom.
 */
using System.Numerics;

namespace Evolane.Engine.Tests.Ui;

public class ScrollRectTests
{
    /// <summary>A 400 × 400 vertical view whose 400 × 1000 content has a button at its top.</summary>
    private static (UiFixture Ui, ScrollRect View, RectTransform Content, Func<int> Clicks) View()
    {
        var ui = new UiFixture();
        var view = ui.Widget<ScrollRect>("view", Vector2.Zero, new Vector2(400f, 400f));
        view.SceneObject.AddComponent<RectMask>();
        view.Horizontal = false;
        var content = ui.Rect("content", Vector2.Zero, new Vector2(400f, 1000f), view.Transform);
        content.AnchorMin = content.AnchorMax = content.Pivot = new Vector2(0.5f, 1f);
        content.AnchoredPosition = Vector2.Zero;
        view.Content = content;
        var button = ui.Widget<Button>("button", new Vector2(0f, -100f), new Vector2(300f, 100f), content.Transform);
        // Measured from the content's top, which starts at y 200, the button's centre is at 200 -
        // 100 = 100, where the drag test presses.
        button.GetComponent<RectTransform>()!.AnchorMin = button.GetComponent<RectTransform>()!.AnchorMax = new Vector2(0.5f, 1f);
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        // A delegate, because a plain int in the tuple would be a copy stuck at 0.
        return (ui, view, content, () => clicks);
    }

    [Fact]
    public void DraggingFromAButtonScrollsTheContentAndCancelsTheClick()
    {
        var (ui, view, content, clicks) = View();
        using var _ = ui;
        // Without a glide the content stays where the drag left it, 150 - 100 = 50.
        view.Inertia = false;
        ui.Down(new Vector2(0f, 100f));
        ui.Move(new Vector2(0f, 130f));
        ui.Move(new Vector2(0f, 150f));
        ui.Up();
        Assert.Equal(0, clicks());
        Assert.Equal(50f, content.AnchoredPosition.Y, 2);
        Assert.Equal(0f, content.AnchoredPosition.X);
        // The button has scrolled up with the content and is now centred here; a press without a
        // drag clicks again.
        ui.Click(new Vector2(0f, 150f));
        Assert.Equal(1, clicks());
    }

    [Fact]
    public void TheContentStaysWithinTheViewAndGlidesAfterAFling()
    {
        var (ui, view, content, _) = View();
        using var __ = ui;
        ui.Down(new Vector2(0f, 0f));
        // Pulls down while already at the top, so the content must not move.
        ui.Move(new Vector2(0f, -300f));
        Assert.Equal(0f, content.AnchoredPosition.Y, 2);
        ui.Move(new Vector2(0f, 100f));
        ui.Move(new Vector2(0f, 200f));
        ui.Up();
        float released = content.AnchoredPosition.Y;
        Assert.True(view.Velocity.Y > 0f);
        ui.Host.Step(30);
        Assert.True(content.AnchoredPosition.Y > released);
        // Long enough for the glide to reach the bottom limit and stop there.
        ui.Host.Step(600);
        Assert.Equal(600f, content.AnchoredPosition.Y, 2);
        Assert.Equal(Vector2.Zero, view.Velocity);
        Assert.Equal(0f, view.NormalizedPosition.Y, 3);
        // Normalized y runs the other way from the anchored y: 1 is the top and 0 the bottom.
        view.NormalizedPosition = new Vector2(0f, 1f);
        Assert.Equal(0f, content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void TheMaskClipsBothDrawingAndThePointer()
    {
        var (ui, _, content, _) = View();
        using var __ = ui;
        // Centred at 200 - 700 = -500, well below the view's lower edge at -200.
        var below = ui.Widget<Button>("below", new Vector2(0f, -700f), new Vector2(300f, 100f), content.Transform);
        below.GetComponent<RectTransform>()!.AnchorMin = below.GetComponent<RectTransform>()!.AnchorMax = new Vector2(0.5f, 1f);
        ui.Engine.Ui.UpdateLayout();
        Assert.False(ui.Engine.Ui.Raycast(ui.ToScreen(new Vector2(0f, -500f)), out _));
        var list = new UiDrawList();
        ui.Engine.Ui.BuildDrawList(list);
        var clip = list.Commands.First(c => c.Graphic.Name == "below");
        // The hidden button still has a draw command, but one that carries the mask's rectangle,
        // whose lower edge is the view's.
        Assert.True(clip.Clipped);
        Assert.Equal(ui.ToScreen(new Vector2(-200f, -200f)).Y, clip.Clip.YMin, 2);
    }
}
