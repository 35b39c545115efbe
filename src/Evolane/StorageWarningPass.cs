using System.Numerics;
using Evolane.Engine;
using Evolane.Engine.Raylib;
using Evolane.Engine.Raylib.Ui;

namespace EvolaneApp;

/// <summary>Keeps a line at the foot of the window while progress cannot be saved in this launch, so a
/// player never clears a stage believing it was kept.</summary>
internal sealed class StorageWarningPass : IRenderPass
{
    private readonly string _message;

    /// <summary>Shows "Progress is not being saved: " and <paramref name="shortReason"/>.</summary>
    public StorageWarningPass(string shortReason) => _message = "Progress is not being saved: " + shortReason;

    public RenderStage Stage => RenderStage.Overlay;

    public int Order => 900;

    public void Render(RenderContext context)
    {
        float scale = context.Height / 960f;
        float size = 20f * scale;
        var extent = context.Text.Measure(null, _message, size);
        float room = context.Width - 24f * scale;
        if (extent.X > room)
        {
            // A narrow window gets smaller letters rather than a cut sentence.
            size *= room / extent.X;
            extent = context.Text.Measure(null, _message, size);
        }
        float band = extent.Y + 16f * scale;
        float top = context.Height - band;
        ViewBlending.BeginAlpha();
        Raylib_cs.Raylib.DrawRectangle(0, (int)top, context.Width, (int)band + 1, new Raylib_cs.Color(120, 20, 20, 210));
        context.Text.Draw(null, _message, new Vector2((context.Width - extent.X) * 0.5f, top + 8f * scale), size, Color.White);
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        ViewBlending.End();
    }
}
