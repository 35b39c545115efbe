using System.Numerics;
using Evolane.Engine;
using Evolane.Engine.Raylib;
using Evolane.Engine.Raylib.Ui;

namespace EvolaneApp;

/// <summary>Keeps a line at the top of the window while progress cannot be saved in this launch, so a
/// player never clears a stage believing it was kept.</summary>
internal sealed class StorageWarningPass : IRenderPass
{
    private readonly string _message;

    public StorageWarningPass(string problem) => _message = "Progress is not being saved: " + problem;

    public RenderStage Stage => RenderStage.Overlay;

    public int Order => 900;

    public void Render(RenderContext context)
    {
        float scale = context.Height / 960f;
        float size = 20f * scale;
        var extent = context.Text.Measure(null, _message, size);
        float width = Math.Min(extent.X, context.Width - 16f * scale);
        ViewBlending.BeginAlpha();
        Raylib_cs.Raylib.DrawRectangle(0, 0, context.Width, (int)(extent.Y + 16f * scale), new Raylib_cs.Color(120, 20, 20, 200));
        context.Text.Draw(null, _message, new Vector2((context.Width - width) * 0.5f, 8f * scale), size, Color.White);
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        ViewBlending.End();
    }
}
