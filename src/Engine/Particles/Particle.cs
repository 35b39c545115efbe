using System.Numerics;

namespace Evolane.Engine;

/// <summary>
/// One live particle. <see cref="Position"/> is in the system's simulation space (local to its object,
/// or world); <see cref="Size"/> and <see cref="Color"/> are this frame's values after the over-life curves.
/// </summary>
/// <remarks>
/// The fields are laid out so that the place and the age, and the velocity and the lifetime, each fill
/// sixteen bytes: the system moves and ages a particle with one four-wide step (see <see cref="ParticleStep"/>).
/// </remarks>
public struct Particle
{
    public Vector3 Position;
    public float Age;
    public Vector3 Velocity;
    public float Lifetime;
    public float StartSize;
    public float Size;

    /// <summary>The angle in degrees a billboard (about the view axis) or a mesh (about the world's up axis) is turned by.</summary>
    public float Rotation;

    /// <summary>Degrees per second added to <see cref="Rotation"/>.</summary>
    public float AngularVelocity;

    public Color StartColor;
    public Color Color;

    /// <summary>How far through its life the particle is, 0..1.</summary>
    public readonly float NormalizedAge => Lifetime > 0f ? Math.Clamp(Age / Lifetime, 0f, 1f) : 1f;
}
