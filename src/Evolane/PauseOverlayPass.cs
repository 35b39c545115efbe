/*
 * Draws a dimmed pause screen and a timed notice over the view, reading both states from the
 * shared DesktopControls on each frame. Render decides whether anything shows and sets blending
 * around the drawing. Draw lays out the two parts, which can appear together, and Centred places
 * their text.
 */
using System.Numerics;
using Evolane.Engine;
using Evolane.Engine.Raylib;
using Evolane.Engine.Raylib.Ui;

namespace EvolaneApp;

/// <summary>Draws the pause screen (a dimmed view, "PAUSED" and the keys to go on) and short notices, over everything else.</summary>
internal sealed class PauseOverlayPass : IRenderPass
{
    private const string Title = "PAUSED";
    private const string Hint = "Esc or P to play on";

    private readonly DesktopControls _controls;

    public PauseOverlayPass(DesktopControls controls) => _controls = controls;

    public RenderStage Stage => RenderStage.Overlay;

    public int Order => 1000;

    public void Render(RenderContext context)
    {
        // The notice ends by real time, exactly at NoticeUntil, and can show without a pause.
        bool notice = _controls.Notice is not null && context.Engine.Time.RealtimeSinceStartup < _controls.NoticeUntil;
        if (!_controls.IsPaused && !notice)
        {
            return;
        }
        // Translucent shapes mix colours but leave the view opaque.
        ViewBlending.BeginAlpha();
        Draw(context, notice);
        // Raylib queues shapes and text, so they are flushed here while the alpha blending still
        // applies.
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        ViewBlending.End();
    }

    private void Draw(RenderContext context, bool showNotice)
    {
        // Sizes are set for a height of 960: at 1920 the scale is 2 and the title's size 144.
        float scale = context.Height / 960f;
        if (_controls.IsPaused)
        {
            Raylib_cs.Raylib.DrawRectangle(0, 0, context.Width, context.Height, new Raylib_cs.Color(8, 10, 30, 170));
            Centred(context, Title, context.Height * 0.42f, 72f * scale, new Color(1f, 0.86f, 0.3f));
            Centred(context, Hint, context.Height * 0.42f + 90f * scale, 30f * scale, Color.White);
        }
        if (showNotice && _controls.Notice is { } notice)
        {
            float size = 28f * scale;
            var extent = context.Text.Measure(null, notice, size);
            float y = context.Height * 0.86f;
            // Pads the text by 16 at each side and 8 above and below, times scale.
            Raylib_cs.Raylib.DrawRectangle((int)((context.Width - extent.X) * 0.5f - 16f * scale), (int)(y - 8f * scale),
                (int)(extent.X + 32f * scale), (int)(extent.Y + 16f * scale), new Raylib_cs.Color(0, 0, 0, 150));
            Centred(context, notice, y, size, Color.White);
        }
    }

    private static void Centred(RenderContext context, string text, float top, float size, Color color)
    {
        var extent = context.Text.Measure(null, text, size);
        var at = new Vector2((context.Width - extent.X) * 0.5f, top);
        // The shadow goes first so the text covers it; its offset stays 2 pixels at any scale.
        context.Text.Draw(null, text, at + new Vector2(2f, 2f), size, new Color(0f, 0f, 0f, 0.5f));
        context.Text.Draw(null, text, at, size, color);
    }
}
