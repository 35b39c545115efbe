namespace Evolane.Engine;

/// <summary>
/// Implemented by components that want to hear that a particle system on their object has stopped and
/// its last particle has died (with <see cref="ParticleStopAction.Callback"/>).
/// </summary>
public interface IParticleStopListener
{
    void OnParticleSystemStopped(ParticleSystem system);
}
