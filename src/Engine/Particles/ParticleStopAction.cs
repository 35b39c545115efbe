namespace Evolane.Engine;

/// <summary>What a particle system does once it has stopped and its last particle has died.</summary>
public enum ParticleStopAction
{
    None,

    /// <summary>Deactivate the system's object.</summary>
    Disable,

    /// <summary>Destroy the system's object.</summary>
    Destroy,

    /// <summary>Tell the components of the system's object (<see cref="IParticleStopListener"/>).</summary>
    Callback,
}
