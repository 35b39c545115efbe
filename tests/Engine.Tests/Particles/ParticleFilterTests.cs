using System.Numerics;

namespace Evolane.Engine.Tests.Particles;

/// <summary>
/// A filter decides which newborn particles a system keeps; the kept ones are born exactly as the same
/// particles of a system without the filter (the turned-down births still draw from the random source).
/// </summary>
public class ParticleFilterTests
{
    /// <summary>Keeps the particles born on the right of the emitter's centre (x = 4 in the world, 0 in its own space).</summary>
    private sealed class RightHalf(float centre) : IParticleFilter
    {
        public int Asked;

        public bool Keeps(in Particle particle)
        {
            Asked++;
            return particle.Position.X >= centre;
        }
    }

    private static ParticleSystem Emitter(HeadlessHost host, ParticleSimulationSpace space)
    {
        var o = new SceneObject(host.Engine, "Effect");
        // Off the origin, so a filter handed local places instead of world ones would decide differently.
        o.Transform.Position = new Vector3(4f, 1f, 0f);
        var system = new ParticleSystem
        {
            PlayOnEnable = false,
            Loop = true,
            RateOverTime = 120f,
            MaxParticles = 500,
            EmitRadius = 3f,
            ConeAngle = 30f,
            StartLifetime = new FloatRange(0.2f, 0.6f),
            StartSize = new FloatRange(0.1f, 0.3f),
            SimulationSpace = space,
            RandomSeed = 11,
        };
        o.AddComponent(system);
        return system;
    }

    [Theory]
    [InlineData(ParticleSimulationSpace.World)]
    [InlineData(ParticleSimulationSpace.Local)]
    public void A_filtered_system_keeps_the_very_particles_it_keeps_of_an_unfiltered_twin(ParticleSimulationSpace space)
    {
        using var plainHost = new HeadlessHost();
        using var filteredHost = new HeadlessHost();
        var plain = Emitter(plainHost, space);
        var filtered = Emitter(filteredHost, space);
        float centre = space == ParticleSimulationSpace.World ? 4f : 0f;
        var filter = new RightHalf(centre);
        filtered.Filter = filter;
        var plainKeeps = new RightHalf(centre);

        // Single births without motion: the filter sees each newborn in the simulation space.
        plain.Emit(40);
        filtered.Emit(40);
        var kept = plain.Particles.ToArray().Where(p => plainKeeps.Keeps(p)).ToArray();
        Assert.Equal(40, filter.Asked);
        Assert.Equal(kept, filtered.Particles.ToArray());
        Assert.InRange(kept.Length, 5, 35);

        // Births at the rate between frames of motion and death: the kept ones stay those of the twin.
        plain.Clear();
        filtered.Clear();
        plain.Play();
        filtered.Play();
        for (int frame = 0; frame < 90; frame++)
        {
            plainHost.Step();
            filteredHost.Step();
            var twin = plain.Particles.ToArray().Select(p => (p.Velocity, p.Lifetime, p.Position)).ToHashSet();
            Assert.All(filtered.Particles.ToArray(), p => Assert.Contains((p.Velocity, p.Lifetime, p.Position), twin));
        }
        Assert.True(filtered.ParticleCount < plain.ParticleCount);
    }
}
