namespace Evolane.Engine;

/// <summary>How the window host draws a system's particles.</summary>
public enum ParticleRenderMode
{
    /// <summary>A square facing the camera, <see cref="Particle.Size"/> across.</summary>
    Billboard,

    /// <summary>A small mesh scaled by <see cref="Particle.Size"/>.</summary>
    Mesh,
}
