using System.Numerics;

namespace Evolane.Engine.Tests.Particles;

/// <summary>
/// A particle system found within a camera's reach by the flight of its particles alone keeps that finding
/// only while nothing narrows the flight: a setting it depends on, or the scale of its object or of one
/// above it for local particles. Once narrowed out of reach, it leaves its particles unmoved from the
/// next frame on, as one that was out of reach all along.
/// </summary>
public class ParticleReachNarrowingTests
{
    public enum Narrowing { None, StartSpeed, StartLifetime, EmitRadius, OwnScale, ParentScale, GrandparentScale }

    [Theory]
    [InlineData(Narrowing.None, true)]
    [InlineData(Narrowing.StartSpeed, false)]
    [InlineData(Narrowing.StartLifetime, false)]
    [InlineData(Narrowing.EmitRadius, false)]
    [InlineData(Narrowing.OwnScale, false)]
    [InlineData(Narrowing.ParentScale, false)]
    [InlineData(Narrowing.GrandparentScale, false)]
    public void A_system_in_reach_by_its_flight_alone_leaves_it_when_the_flight_narrows(Narrowing narrowing, bool stillSimulated)
    {
        using var host = new HeadlessHost();
        // The camera at z 0 sees to z 100; the system stands 10 beyond, with local particles that fly
        // 1 unit/s for up to 5 s (reach about 5) on an object scaled 3x by its grandparent (about 15).
        var eye = new SceneObject(host.Engine, "Camera");
        eye.AddComponent<Camera>().FarClipPlane = 100f;
        var grandparent = new SceneObject(host.Engine, "Grandparent");
        grandparent.Transform.Position = new Vector3(0f, 0f, 110f);
        grandparent.Transform.LocalScale = new Vector3(3f);
        var parent = new SceneObject(host.Engine, "Parent");
        parent.Transform.SetParent(grandparent.Transform, worldPositionStays: false);
        var effect = new SceneObject(host.Engine, "Effect");
        effect.Transform.SetParent(parent.Transform, worldPositionStays: false);
        var system = new ParticleSystem
        {
            PlayOnEnable = false,
            Loop = true,
            Duration = 0.5f,
            RateOverTime = 0f,
            Bursts = new[] { new ParticleBurst(0f, 8) },
            StartSpeed = 1f,
            StartLifetime = new FloatRange(4f, 5f),
            StartSize = 0.2f,
            EmitRadius = 0f,
            SimulationSpace = ParticleSimulationSpace.Local,
            RandomSeed = 7,
        };
        effect.AddComponent(system);
        if (narrowing == Narrowing.EmitRadius)
        {
            // Here the reach comes from the emission disc instead, and the scale is left at one.
            grandparent.Transform.LocalScale = Vector3.One;
            system.EmitRadius = 8f;
        }
        system.Play();
        host.Step(2);
        var start = system.Particles[0].Position;
        host.Step(2);
        Assert.NotEqual(start, system.Particles[0].Position);

        switch (narrowing)
        {
            case Narrowing.StartSpeed:
                system.StartSpeed = 0.2f;
                break;
            case Narrowing.StartLifetime:
                system.StartLifetime = new FloatRange(0.5f, 1f);
                break;
            case Narrowing.EmitRadius:
                system.EmitRadius = 0f;
                break;
            case Narrowing.OwnScale:
                effect.Transform.LocalScale = new Vector3(1f / 3f);
                break;
            case Narrowing.ParentScale:
                parent.Transform.LocalScale = new Vector3(1f / 3f);
                break;
            case Narrowing.GrandparentScale:
                grandparent.Transform.LocalScale = Vector3.One;
                break;
        }
        host.Step();
        var before = system.Particles[0].Position;
        host.Step(2);
        Assert.Equal(stillSimulated, before != system.Particles[0].Position);
    }
}
