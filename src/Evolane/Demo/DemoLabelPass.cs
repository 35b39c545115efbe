using System.Numerics;
using Evolane.Engine;
using Evolane.Engine.Raylib;

namespace EvolaneApp.Demo;

/// <summary>Draws the demo's labels over the 3D view until the user interface toolkit takes over.</summary>
internal sealed class DemoLabelPass : IRenderPass
{
    private readonly List<DemoLabel> _labels = new();

    public RenderStage Stage => RenderStage.Overlay;

    public int Order => 100;

    public void Add(DemoLabel label) => _labels.Add(label);

    public void Render(RenderContext context)
    {
        for (int i = _labels.Count - 1; i >= 0; i--)
        {
            var label = _labels[i];
            if (!label.IsAlive())
            {
                _labels.RemoveAt(i);
                continue;
            }
            if (!label.IsActiveAndEnabled)
            {
                continue;
            }
            // Labels are placed for the default 540 x 960 view and scale with the view's height.
            float scale = context.Height / 960f;
            float size = label.Size * scale;
            var at = new Vector2(label.TopLeft.X * scale, context.ToDrawY(label.TopLeft.Y * scale));
            if (label.Centered)
            {
                at.X -= context.Text.Measure(null, label.Text, size).X * 0.5f;
            }
            // A soft shadow keeps light text readable over the sky.
            context.Text.Draw(null, label.Text, at + new Vector2(2, 2) * scale, size, new Color(0, 0, 0, 0.45f));
            context.Text.Draw(null, label.Text, at, size, label.Color);
        }
    }
}
