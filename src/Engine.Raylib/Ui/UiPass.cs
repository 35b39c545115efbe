using Raylib_cs;

namespace Evolane.Engine.Raylib.Ui;

/// <summary>
/// Draws the user interface over the 3D view: lays out every canvas for the current view size, then
/// draws the canvases back to front (camera canvases by their camera's depth, then overlays, each by
/// sorting order), clipping to rectangle masks. Register it with <see cref="Install"/>.
/// </summary>
public sealed class UiPass : IRenderPass
{
    private readonly UiDrawList _list = new();

    public RenderStage Stage => RenderStage.Overlay;

    public int Order => 0;

    /// <summary>Graphics drawn in the last frame.</summary>
    public int LastCount { get; private set; }

    /// <summary>Adds the pass to a window and gives the user interface the window's text measurements.</summary>
    public static UiPass Install(WindowHost host)
    {
        var pass = new UiPass();
        host.AddPass(pass);
        host.Engine.Ui.TextMetrics = host.TextMetrics;
        return pass;
    }

    public void Render(RenderContext context)
    {
        var ui = context.Engine.Ui;
        ui.UpdateLayout();
        ui.BuildDrawList(_list);
        LastCount = _list.Count;
        ViewBlending.BeginAlpha();
        bool clipping = false;
        Rect clip = default;
        for (int i = 0; i < _list.Count; i++)
        {
            var command = _list[i];
            if (command.Clipped != clipping || (command.Clipped && command.Clip != clip))
            {
                Rlgl.DrawRenderBatchActive();
                if (clipping)
                {
                    context.EndClip();
                }
                clipping = command.Clipped;
                clip = command.Clip;
                if (clipping)
                {
                    BeginClip(context, clip);
                }
            }
            switch (command.Kind)
            {
                case UiDrawKind.Text:
                    UiTextDrawer.Draw(command, context);
                    break;
                default:
                    UiImageDrawer.Draw(command, context);
                    break;
            }
        }
        if (clipping)
        {
            context.EndClip();
        }
        ViewBlending.End();
    }

    private static void BeginClip(RenderContext context, Rect clip)
    {
        int x = (int)MathF.Floor(clip.XMin);
        int top = (int)MathF.Floor(context.ToDrawY(clip.YMax));
        int w = Math.Max(0, (int)MathF.Ceiling(clip.XMax) - x);
        int h = Math.Max(0, (int)MathF.Ceiling(context.ToDrawY(clip.YMin)) - top);
        context.BeginClip(x, top, w, h);
    }
}
