/*
 * Plays a particle system in a headless engine and checks its life cycle: emission, looping,
 * stopping, the stop action, child systems and activation, and then how particles are shaped.
 * World supplies a short burst effect with one listener on the effect's object and another
 * elsewhere. A test adjusts the settings, calls Play and steps the host; a step is 1/60 s, so the
 * frame counts below follow from the durations and lifetimes.
 */
using System.Numerics;

namespace Evolane.Engine.Tests.Particles;

public class ParticleSystemTests
{
    private sealed class StopCounter : Behaviour, IParticleStopListener
    {
        public int Calls;
        public int FrameOfCall;

        public void OnParticleSystemStopped(ParticleSystem system)
        {
            Calls++;
            FrameOfCall = Time.FrameCount;
        }
    }

    /// <summary>
    /// Bystander sits on a different object, so a notification sent to the whole scene rather than
    /// to the effect's own object would be noticed.
    /// </summary>
    private sealed class World : IDisposable
    {
        public World()
        {
            Effect = new SceneObject(Host.Engine, "Effect");
            Listener = Effect.AddComponent<StopCounter>();
            Bystander = new SceneObject(Host.Engine, "Other").AddComponent<StopCounter>();
            // A burst at time 0 with 0.5 s lives makes both emission and the last death fall at
            // about frame 30.
            System = new ParticleSystem
            {
                PlayOnEnable = false,
                Duration = 0.5f,
                RateOverTime = 0f,
                StartLifetime = 0.5f,
                Bursts = new[] { new ParticleBurst(0f, 8) },
                StopAction = ParticleStopAction.Callback,
            };
            Effect.AddComponent(System);
        }

        public HeadlessHost Host { get; } = new();
        public SceneObject Effect { get; }
        public StopCounter Listener { get; }
        public StopCounter Bystander { get; }
        public ParticleSystem System { get; }

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void ANonLoopingPlayEndsWhenItsLastParticleDiesAndNotifiesItsOwnObjectOnce()
    {
        using var w = new World();
        w.System.Play();
        Assert.True(w.System.IsPlaying);
        w.Host.Step(1);
        Assert.Equal(8, w.System.ParticleCount);
        w.Host.Step(31);
        Assert.False(w.System.IsEmitting);
        // After 32 frames the last particle may or may not be gone, so either state passes, but a
        // play that has ended must already have notified.
        Assert.True(w.System.IsPlaying || w.Listener.Calls == 1);
        w.Host.Step(40);
        Assert.False(w.System.IsPlaying);
        Assert.Equal(0, w.System.ParticleCount);
        Assert.Equal(1, w.Listener.Calls);
        Assert.Equal(0, w.Bystander.Calls);
    }

    /// <summary>
    /// With clearing, nothing is left to wait for and the call comes within 2 frames. Without it,
    /// the 8 particles live out their 0.5 s, about 30 frames, and 32 leaves a little room.
    /// </summary>
    [Theory]
    [InlineData(true, 0, 2)]
    [InlineData(false, 8, 32)]
    public void StopEndsThePlayAndTheStopActionFollowsTheLastParticle(bool clear, int left, int framesUntilNotified)
    {
        using var w = new World();
        w.System.Play();
        w.Host.Step(1);
        w.System.Stop(true, clear);
        Assert.False(w.System.IsPlaying);
        Assert.Equal(left, w.System.ParticleCount);
        // Taken after Stop; the lower bound of 1 then demands that the call comes in a later frame
        // and not from inside Stop.
        int stoppedAt = w.Host.Engine.Time.FrameCount;
        w.Host.Step(60);
        Assert.Equal(1, w.Listener.Calls);
        Assert.InRange(w.Listener.FrameOfCall - stoppedAt, 1, framesUntilNotified);
    }

    [Fact]
    public void ALoopingSystemBurstsEveryCycleUntilStopped()
    {
        using var w = new World();
        w.System.Loop = true;
        w.System.StartLifetime = 10f;
        w.System.Play();
        // 61 frames go just past 1 s, so cycles begin at 0, 0.5 and 1 s: 3 × 8 = 24, with no
        // deaths as lives last 10 s.
        w.Host.Step(61);
        Assert.Equal(24, w.System.ParticleCount);
        Assert.True(w.System.IsPlaying);
        Assert.Equal(0, w.Listener.Calls);
    }

    [Fact]
    public void RateEmissionFollowsTimeAndThePoolCapsIt()
    {
        using var w = new World();
        w.System.Bursts = Array.Empty<ParticleBurst>();
        w.System.Loop = true;
        w.System.RateOverTime = 20f;
        w.System.StartLifetime = 100f;
        w.System.Play();
        w.Host.Step(60);
        // 20 a second for 1 s gives 20, or 19 if rounding holds the last one back a frame.
        Assert.InRange(w.System.ParticleCount, 19, 20);
        w.System.MaxParticles = 25;
        w.Host.Step(60);
        // Another second would make about 40, so the count stands exactly at the new limit.
        Assert.Equal(25, w.System.ParticleCount);
    }

    [Fact]
    public void PlayAndStopReachTheSystemsBelow()
    {
        using var w = new World();
        var child = new SceneObject(w.Host.Engine, "Sparks", w.Effect.Transform);
        // Loops, so that it can't end by itself and only the calls on the parent decide its state.
        var inner = new ParticleSystem { PlayOnEnable = false, Loop = true };
        child.AddComponent(inner);
        // Without this first call, the later check could not tell that the default reaches the
        // children by choice.
        w.System.Play(withChildren: false);
        Assert.False(inner.IsPlaying);
        w.System.Play();
        Assert.True(inner.IsPlaying);
        w.System.Stop(withChildren: true, clear: true);
        Assert.False(inner.IsPlaying);
    }

    [Fact]
    public void DeactivatingClearsQuietlyAndActivatingPlaysAgain()
    {
        using var w = new World();
        // Set once the component is already in place, so it matters for the activation further
        // down; the first play is started by hand.
        w.System.PlayOnEnable = true;
        w.System.Play();
        w.Host.Step(1);
        w.Effect.SetActive(false);
        Assert.Equal(0, w.System.ParticleCount);
        // 60 frames are enough for the interrupted play to have run out, so a late notification
        // would show here.
        w.Host.Step(60);
        Assert.Equal(0, w.Listener.Calls);
        w.Effect.SetActive(true);
        Assert.True(w.System.IsPlaying);
        w.Host.Step(1);
        Assert.Equal(8, w.System.ParticleCount);
    }

    [Theory]
    [InlineData(ParticleStopAction.Disable)]
    [InlineData(ParticleStopAction.Destroy)]
    [InlineData(ParticleStopAction.None)]
    public void OtherStopActionsActOnTheObject(ParticleStopAction action)
    {
        using var w = new World();
        w.System.StopAction = action;
        w.System.Play();
        // 70 frames cover the 0.5 s of emission plus 0.5 s of life, with 10 to spare.
        w.Host.Step(70);
        Assert.Equal(action != ParticleStopAction.Disable, w.Effect.ActiveSelf);
        Assert.Equal(action != ParticleStopAction.Destroy, w.Effect.IsAlive());
        Assert.Equal(0, w.Listener.Calls);
    }

    [Theory]
    [InlineData(ParticleSimulationSpace.Local, 10f)]
    [InlineData(ParticleSimulationSpace.World, 0f)]
    public void LocalParticlesMoveWithTheirObjectAndWorldOnesStay(ParticleSimulationSpace space, float x)
    {
        using var w = new World();
        w.System.SimulationSpace = space;
        // Without speed the particles stay where they are born, so only the object's move can
        // change their place.
        w.System.StartSpeed = 0f;
        w.System.Play();
        w.Host.Step(1);
        w.Effect.Transform.Position = new Vector3(10f, 0f, 0f);
        w.Host.Step(1);
        var p = w.System.Particles[0].Position;
        // Stored positions are in the simulation space: a local one near 0 has to go through the
        // object's transform to become 10, while a world one is used as it is.
        var world = space == ParticleSimulationSpace.Local ? w.Effect.Transform.TransformPoint(p) : p;
        Assert.Equal(x, world.X, 3);
    }

    [Fact]
    public void GravityConeSizeAndColourShapeEachParticle()
    {
        using var w = new World();
        w.System.StartSpeed = 2f;
        w.System.ConeAngle = 30f;
        w.System.GravityModifier = 1f;
        w.System.StartSize = 2f;
        w.System.SizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 0f);
        w.System.StartColor = Color.Red;
        w.System.ColorOverLifetime = ColorGradient.FadeOut();
        w.System.Play();
        w.Host.Step(1);
        foreach (var p in w.System.Particles)
        {
            float angle = MathF.Acos(Vector3.Dot(Vector3.Normalize(p.Velocity + new Vector3(0f, 9.81f / 60f, 0f)), Vector3.UnitY));
            // The angle is measured from straight up, with 0.01 of a degree spare for rounding.
            Assert.InRange(angle * MathX.Rad2Deg, 0f, 30.01f);
        }
        w.Host.Step(15);
        // Here the particle is 0.25 s old, half its life: the size is 2 × 0.5 = 1 and the fade has
        // brought alpha to 0.5, while red stays at 1.
        var q = w.System.Particles[0];
        Assert.Equal(1f, q.Size, 3);
        Assert.Equal(1f, q.Color.R);
        Assert.Equal(0.5f, q.Color.A, 3);
        Assert.True(q.Velocity.Y < 2f);
    }
}
