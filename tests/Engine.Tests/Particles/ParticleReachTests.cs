/*
 * Puts one particle effect and one camera into a headless engine and reads from the particles
 * whether the system's flight work was done or skipped. Run builds that scene with the camera 5 or
 * 5000 units away, and the tests then change settings, call Play and step the host, since nothing
 * starts by itself. Two tests step a seen and an unseen Run in lockstep and compare them. The
 * other two use one Run just beyond the far plane and watch whether particle 0 changes place
 * between steps.
 */
using System.Numerics;

namespace Evolane.Engine.Tests.Particles;

/// <summary>
/// A particle system that no camera reaches ages, emits and stops exactly as one in view (same counts,
/// same clock, the stop action on the same frame), and its particles stand where they should once seen.
/// Each case runs twice side by side: once with the camera next to the system, once with it far away.
/// </summary>
public class ParticleReachTests
{
    public enum Play { Burst, RandomLives, LoopStopped, Gravity, LocalMoving }

    /// <summary>
    /// Sits on the same object as the system. The frame of the call is kept beside the count, so a
    /// stop that comes one frame late shows up as a difference.
    /// </summary>
    private sealed class StopLog : Behaviour, IParticleStopListener
    {
        public int Calls;
        /// <summary>
        /// Stays at -1 until a call comes, which no real frame number can be mistaken for.
        /// </summary>
        public int FrameOfCall = -1;

        public void OnParticleSystemStopped(ParticleSystem system)
        {
            Calls++;
            FrameOfCall = Time.FrameCount;
        }
    }

    /// <summary>
    /// Owns a whole engine of its own, so a seen and an unseen run share no clock, scene or camera.
    /// With the same seed and the same calls, their particles can be compared one by one.
    /// </summary>
    private sealed class Run : IDisposable
    {
        public Run(Play play, ParticleStopAction action, bool seen)
        {
            Effect = new SceneObject(Host.Engine, "Effect");
            Listener = Effect.AddComponent<StopLog>();
            // The base play is 8 particles at time 0 that live 0.5 s. The fixed seed makes both
            // runs of a pair draw the same speeds and lives.
            System = new ParticleSystem
            {
                PlayOnEnable = false,
                Duration = 0.5f,
                RateOverTime = 0f,
                StartLifetime = 0.5f,
                StartSpeed = new FloatRange(1f, 3f),
                ConeAngle = 40f,
                EmitRadius = 0.5f,
                Bursts = new[] { new ParticleBurst(0f, 8) },
                StopAction = action,
                SimulationSpace = ParticleSimulationSpace.World,
                RandomSeed = 7,
            };
            // Burst has no case here because it is the base play unchanged. The other cases
            // replace settings before the component is added, and all but RandomLives keep the
            // burst of 8.
            switch (play)
            {
                // Births spread over 0.5 s with lives of 0.2 to 0.9 s make the last death depend
                // on the draws, so the stop frame can't be had from the duration alone.
                case Play.RandomLives:
                    System.Bursts = Array.Empty<ParticleBurst>();
                    System.RateOverTime = 40f;
                    System.StartLifetime = new FloatRange(0.2f, 0.9f);
                    break;
                // A looping play has no end of its own; the test has to call Stop for the stop
                // action to come.
                case Play.LoopStopped:
                    System.Loop = true;
                    System.RateOverTime = 25f;
                    System.StartLifetime = new FloatRange(0.3f, 0.6f);
                    break;
                case Play.Gravity:
                    System.GravityModifier = 1f;
                    System.Drag = 0.5f;
                    System.StartLifetime = new FloatRange(0.4f, 1.1f);
                    System.SizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 0f);
                    break;
                case Play.LocalMoving:
                    System.SimulationSpace = ParticleSimulationSpace.Local;
                    System.RateOverTime = 30f;
                    break;
            }
            Effect.AddComponent(System);
            var eye = new SceneObject(Host.Engine, "Camera");
            // The effect stands at the origin and the far plane is 100 from the camera. From z -5
            // the effect is in view; from z -5000 the view ends at z -4900, far short of it.
            eye.Transform.Position = new Vector3(0f, 0f, seen ? -5f : -5000f);
            Camera = eye.AddComponent<Camera>();
            Camera.FarClipPlane = 100f;
        }

        /// <summary>
        /// Created by its initializer, which runs before the constructor body, so the constructor
        /// can already build objects in it.
        /// </summary>
        public HeadlessHost Host { get; } = new();
        public SceneObject Effect { get; }
        public StopLog Listener { get; }
        public ParticleSystem System { get; }
        public Camera Camera { get; }

        /// <summary>
        /// Everything that must agree goes into one string, so a single comparison covers it and a
        /// failure prints both sides. Once the effect is destroyed, only the listener's own
        /// counters are read.
        /// </summary>
        public string State() => Effect.IsAlive()
            ? $"active {Effect.ActiveSelf} playing {System.IsPlaying} emitting {System.IsEmitting} count {System.ParticleCount} time {System.PlaybackTime} stops {Listener.Calls}@{Listener.FrameOfCall}"
            : $"destroyed, stops {Listener.Calls}@{Listener.FrameOfCall}";

        public void Dispose() => Host.Dispose();
    }

    [Theory]
    [InlineData(Play.Burst, ParticleStopAction.Callback)]
    [InlineData(Play.RandomLives, ParticleStopAction.Callback)]
    [InlineData(Play.LoopStopped, ParticleStopAction.Callback)]
    [InlineData(Play.Gravity, ParticleStopAction.Callback)]
    [InlineData(Play.LocalMoving, ParticleStopAction.Callback)]
    [InlineData(Play.RandomLives, ParticleStopAction.Disable)]
    [InlineData(Play.RandomLives, ParticleStopAction.Destroy)]
    public void An_unseen_system_keeps_its_clock_and_stops_on_the_same_frame_as_one_in_view(Play play, ParticleStopAction action)
    {
        using var seen = new Run(play, action, seen: true);
        using var unseen = new Run(play, action, seen: false);
        seen.System.Play();
        unseen.System.Play();
        // 120 frames of 1/60 s are 2 s, longer than the longest play: RandomLives can last 0.5 +
        // 0.9 = 1.4 s, and LoopStopped about 0.67 + 0.6 s.
        for (int frame = 1; frame <= 120; frame++)
        {
            if (play == Play.LoopStopped && frame == 40)
            {
                seen.System.Stop();
                unseen.System.Stop();
            }
            // The object moves before the step in both runs, so the local particles get the same
            // moving parent whether seen or not.
            if (play == Play.LocalMoving)
            {
                seen.Effect.Transform.Position = new Vector3(frame * 0.1f, 0f, 0f);
                unseen.Effect.Transform.Position = new Vector3(frame * 0.1f, 0f, 0f);
            }
            seen.Host.Step();
            unseen.Host.Step();
            // Compared on each frame, because totals at the end would hide a stop or a death that
            // came a frame early or late.
            Assert.Equal(seen.State(), unseen.State());
        }
        Assert.Equal(action == ParticleStopAction.Callback ? 1 : 0, unseen.Listener.Calls);
        Assert.Equal(action != ParticleStopAction.Destroy, unseen.Effect.IsAlive());
        // Reads as "if the action is Disable, the object is inactive"; for other actions the left
        // side is true and the flag is not read.
        Assert.True(action != ParticleStopAction.Disable || !unseen.Effect.ActiveSelf);
    }

    [Theory]
    [InlineData(Play.Burst, 0.001f)]
    [InlineData(Play.RandomLives, 0.001f)]
    [InlineData(Play.Gravity, 0.1f)]
    public void Particles_left_unmoved_while_unseen_stand_where_they_should_once_a_camera_reaches_them(Play play, float tolerance)
    {
        using var seen = new Run(play, ParticleStopAction.None, seen: true);
        using var unseen = new Run(play, ParticleStopAction.None, seen: false);
        // The plays loop and have no stop action, so neither run ends during the comparison.
        seen.System.Loop = unseen.System.Loop = true;
        seen.System.Play();
        unseen.System.Play();
        seen.Host.Step(3);
        unseen.Host.Step(3);
        // Three steps give even RandomLives, at 40 births a second, about two particles, so index
        // 0 exists. The later check searches all particles for this place, as deaths may have
        // shifted the indices.
        var before = unseen.System.Particles[0].Position;
        seen.Host.Step(15);
        unseen.Host.Step(15);
        // The unseen system did not move its particles: the work was skipped.
        Assert.Contains(unseen.System.Particles.ToArray(), p => p.Position == before);

        // From here both cameras stand at the same place, and a single step has to make up for all
        // the frames left out.
        unseen.Camera.Transform.Position = seen.Camera.Transform.Position;
        seen.Host.Step();
        unseen.Host.Step();
        // Equal counts come first, since the loop pairs the particles by index.
        Assert.Equal(seen.System.ParticleCount, unseen.System.ParticleCount);
        for (int i = 0; i < seen.System.ParticleCount; i++)
        {
            var a = seen.System.Particles[i];
            var b = unseen.System.Particles[i];
            // Age has to match exactly, while the place has a tolerance: 0.001 for straight flight
            // and 0.1 under gravity and drag.
            Assert.Equal(a.Age, b.Age);
            Assert.True(Vector3.Distance(a.Position, b.Position) <= tolerance, $"particle {i}: {a.Position} in view, {b.Position} after being unseen");
        }
    }

    /// <summary>
    /// The cases weigh the distance beyond the far plane against the reach. 3 is less than 5 units
    /// of flight, but 10 is not, unless a radius of 12, a fall of about 9.81 / 2 × 5² = 123 or a
    /// scale of 3 (15 units) covers it. 200 is more than even the fall.
    /// </summary>
    [Theory]
    [InlineData(3f, 0f, 1f, 0f, true)]
    [InlineData(10f, 0f, 1f, 0f, false)]
    [InlineData(10f, 12f, 1f, 0f, true)]
    [InlineData(10f, 0f, 0f, 1f, true)]
    [InlineData(200f, 0f, 1f, 1f, false)]
    [InlineData(10f, 0f, 1f, 0f, true, 3f)]
    public void A_system_beyond_the_far_plane_is_simulated_while_its_particles_could_fly_into_view(
        float beyond, float emitRadius, float speed, float gravity, bool simulated, float localScale = 0f)
    {
        // Lives of up to 5 s: at 1 unit/s a particle gets 5 units out, a fall under gravity 120 or so.
        using var run = new Run(Play.Burst, ParticleStopAction.None, seen: false);
        run.System.EmitRadius = emitRadius;
        run.System.StartSpeed = speed;
        run.System.StartLifetime = new FloatRange(4f, 5f);
        run.System.StartSize = 0.2f;
        run.System.GravityModifier = gravity;
        run.System.Loop = true;
        // The far plane lies at z -4900, so a value of 10 puts the effect at z -4890.
        run.Effect.Transform.Position = new Vector3(0f, 0f, -5000f + 100f + beyond);
        // The default of 0 means no scaling: the system stays in world space.
        if (localScale > 0f)
        {
            // A local system on an object scaled 3x flies its particles three times as far.
            run.System.SimulationSpace = ParticleSimulationSpace.Local;
            run.Effect.Transform.LocalScale = new Vector3(localScale);
        }
        run.System.Play();
        run.Host.Step(2);
        // Lives of at least 4 s outlast these four steps, so index 0 is the same particle in both
        // readings.
        var start = run.System.Particles[0].Position;
        run.Host.Step(2);
        Assert.Equal(simulated, run.System.Particles[0].Position != start);
    }

    public enum Widening { EmitRadius, StartSpeed, StartLifetime, StartSize, GravityModifier, LocalScaled }

    /// <summary>
    /// Each change lifts the reach past the gap of 10: for example speed 3 × 5 s = 15, or 1 unit/s
    /// × 12 s = 12. Particle 0 was born before the change and has to move again too, so the new
    /// setting must wake the whole system, not just later births.
    /// </summary>
    [Theory]
    [InlineData(Widening.EmitRadius)]
    [InlineData(Widening.StartSpeed)]
    [InlineData(Widening.StartLifetime)]
    [InlineData(Widening.StartSize)]
    [InlineData(Widening.GravityModifier)]
    [InlineData(Widening.LocalScaled)]
    public void A_setting_changed_after_the_system_was_found_out_of_reach_brings_it_back(Widening widening)
    {
        // 10 units beyond the far plane, with a reach of about 5: left unmoved until a setting widens the reach.
        using var run = new Run(Play.Burst, ParticleStopAction.None, seen: false);
        run.System.StartSpeed = 1f;
        run.System.StartLifetime = new FloatRange(4f, 5f);
        run.System.StartSize = 0.2f;
        run.System.EmitRadius = 0f;
        run.System.Loop = true;
        run.Effect.Transform.Position = new Vector3(0f, 0f, -5000f + 100f + 10f);
        run.System.Play();
        run.Host.Step(2);
        var start = run.System.Particles[0].Position;
        run.Host.Step(2);
        // Proves the system really was skipped; without this, one that had been in reach all along
        // would pass.
        Assert.Equal(start, run.System.Particles[0].Position);
        switch (widening)
        {
            case Widening.EmitRadius:
                run.System.EmitRadius = 12f;
                break;
            case Widening.StartSpeed:
                run.System.StartSpeed = 3f;
                break;
            case Widening.StartLifetime:
                run.System.StartLifetime = new FloatRange(4f, 12f);
                break;
            case Widening.StartSize:
                run.System.StartSize = 9f;
                break;
            case Widening.GravityModifier:
                run.System.GravityModifier = 1f;
                break;
            case Widening.LocalScaled:
                run.System.SimulationSpace = ParticleSimulationSpace.Local;
                run.Effect.Transform.LocalScale = new Vector3(3f);
                break;
        }
        // Read again after the change, so that only movement made by the next two steps counts.
        var before = run.System.Particles[0].Position;
        run.Host.Step(2);
        Assert.NotEqual(before, run.System.Particles[0].Position);
    }
}
