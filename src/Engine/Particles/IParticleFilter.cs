namespace Evolane.Engine;

/// <summary>
/// Tells a particle system which of its particles are worth keeping, for instance only those that some
/// camera can ever see. A system with a <see cref="ParticleSystem.Filter"/> asks it about each particle
/// as it is born and does not keep one it turns down; the random draws of that birth are made all the
/// same, so every kept particle is born exactly as it would be without the filter.
/// </summary>
public interface IParticleFilter
{
    /// <summary>Whether the newborn <paramref name="particle"/> (in the system's simulation space) is kept.</summary>
    bool Keeps(in Particle particle);
}
