namespace Evolane.Engine;

/// <summary>The live particle systems of a world, for the host's particle pass.</summary>
public sealed class ParticleWorld
{
    private readonly List<ParticleSystem> _systems = new(64);
    private uint _seeds = 0x2545F491u;

    internal ParticleWorld()
    {
    }

    /// <summary>Every particle system that is part of the live world (active or not).</summary>
    public IReadOnlyList<ParticleSystem> Systems => _systems;

    internal void Add(ParticleSystem system) => _systems.Add(system);

    internal void Remove(ParticleSystem system) => _systems.Remove(system);

    /// <summary>A fresh, deterministic seed for a system that was given none.</summary>
    internal uint NextSeed()
    {
        _seeds = _seeds * 1664525u + 1013904223u;
        return _seeds;
    }
}
