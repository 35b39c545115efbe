namespace Evolane.Engine;

/// <summary>What a particle system does once it has stopped and its last particle has died.</summary>
public enum ParticleStopAction
{
    None,
    Disable,
    Destroy,
    /// <summary>Tell the components of the owner's object (<see cref="IParticleStopListener"/>).</summary>
    Callback,
}

/// <summary>Implemented by components that want to hear that a particle system on their object stopped.</summary>
public interface IParticleStopListener
{
    void OnParticleSystemStopped(ParticleSystem system);
}

/// <summary>Burst and rate emission of short-lived particles, drawn as camera-facing quads.</summary>
public sealed class ParticleSystem : Behaviour
{
    public bool Loop { get; set; }

    public ParticleStopAction StopAction { get; set; }

    /// <summary>Starts emitting (this system and, with <paramref name="withChildren"/>, those below it).</summary>
    public void Play(bool withChildren = true) => throw new NotImplementedException();

    /// <summary>Stops emitting; with <paramref name="clear"/> the live particles vanish at once.</summary>
    public void Stop(bool withChildren = true, bool clear = false) => throw new NotImplementedException();

    public bool IsPlaying => throw new NotImplementedException();

    /// <summary>Live particles.</summary>
    public int ParticleCount => throw new NotImplementedException();
}
