namespace Evolane.Engine;

/// <summary>
/// A directional light: parallel rays along the object's forward (+z) axis, like sunlight. The host
/// uses the first active light; surfaces also get <see cref="RenderWorld.AmbientLight"/>.
/// </summary>
public sealed class Light : Component
{
    public bool Enabled { get; set; } = true;

    public Color Color { get; set; } = Color.White;

    /// <summary>Multiplier of <see cref="Color"/>.</summary>
    public float Intensity { get; set; } = 1f;

    protected internal override void OnAttachedToWorld() => Engine.Render.Add(this);

    protected internal override void OnDetachedFromWorld() => Engine.Render.Remove(this);
}
