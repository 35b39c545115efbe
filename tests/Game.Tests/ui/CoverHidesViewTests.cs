using System.Numerics;
using Common.FadeManagment;
using Evolane.Engine;
using Evolane.Game.Tests.Support;

namespace Evolane.Game.Tests.Ui;

/// <summary>
/// The fade overlay tells the renderer that the view is hidden only in frames where nothing behind it
/// could show: fully faded in, opaque, and stretched over a screen canvas. Any other frame draws the world.
/// </summary>
public sealed class CoverHidesViewTests : IDisposable
{
    private readonly GameWorld _world = new(new HeadlessOptions { Step = 1.0 / 16.0 });

    public void Dispose() => _world.Dispose();

    public enum Cover
    {
        Closed,
        Translucent,
        Boxed,
        Scaled,
        ImageOff,
        Opening,
    }

    [Theory]
    [InlineData(Cover.Closed, true)]
    [InlineData(Cover.Translucent, false)]
    [InlineData(Cover.Boxed, false)]
    [InlineData(Cover.Scaled, false)]
    [InlineData(Cover.ImageOff, false)]
    [InlineData(Cover.Opening, false)]
    public void The_view_counts_as_hidden_only_behind_a_closed_opaque_cover_over_the_whole_canvas(Cover cover, bool hidden)
    {
        var fade = _world.Spawn<FadeManager>("FadeManager");
        Build(cover);
        _world.Step();
        if (cover == Cover.Opening)
        {
            fade.StartFade(0f);
            _world.Step(2);
        }
        Assert.Equal(hidden, _world.Engine.Render.ViewCovered);
    }

    [Fact]
    public void A_cover_that_is_gone_no_longer_hides_the_view()
    {
        _world.Spawn<FadeManager>("FadeManager");
        var overlay = Build(Cover.Closed);
        _world.Step();
        Assert.True(_world.Engine.Render.ViewCovered);

        // The removal takes effect at the end of the next frame; the frame after it draws the world.
        _world.Engine.Destroy(overlay.SceneObject);
        _world.Step(2);
        Assert.False(_world.Engine.Render.ViewCovered);
    }

    private ScreenFadeUI Build(Cover cover)
    {
        ScreenFadeUI fade = null!;
        _world.Build(() =>
        {
            var engine = _world.Engine;
            var canvas = UiBuild.Canvas(engine, "FadeCanvas", 100);
            var rect = cover == Cover.Boxed
                ? UiBuild.Box(engine, "Cover", canvas.Transform, Vector2.Zero, new Vector2(300f, 300f))
                : UiBuild.Stretch(engine, "Cover", canvas.Transform);
            if (cover == Cover.Scaled)
            {
                rect.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
            }
            var image = UiBuild.Image(rect, new Color(0.02f, 0.02f, 0.05f, cover == Cover.Translucent ? 0.9f : 1f));
            image.Enabled = cover != Cover.ImageOff;
            fade = rect.SceneObject.AddComponent<ScreenFadeUI>();
            fade.m_CanvasGroup = rect.SceneObject.AddComponent<CanvasGroup>();
        });
        return fade;
    }
}
