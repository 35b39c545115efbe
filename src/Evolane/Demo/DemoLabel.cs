using System.Numerics;
using Evolane.Engine;

namespace EvolaneApp.Demo;

/// <summary>A line of text on the demo screen, placed by its top-left corner in screen pixels (origin bottom left).</summary>
internal sealed class DemoLabel : Component
{
    public string Text { get; set; } = string.Empty;

    public Vector2 TopLeft { get; set; }

    public float Size { get; set; } = 32f;

    public Color Color { get; set; } = Color.White;

    /// <summary>Centre the line on <see cref="TopLeft"/>'s x instead of starting there.</summary>
    public bool Centered { get; set; }
}
