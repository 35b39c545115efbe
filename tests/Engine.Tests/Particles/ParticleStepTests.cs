/*
 * Checks ParticleStep.Drift against PlainStep, a simple loop that serves as the reference. Flock
 * builds the same particles twice, each stepper advances its own array for five frames, and the
 * live parts are compared after every frame. A second test drives a ParticleSystem directly
 * through Emit and Simulate, without an engine, and works out size and colour again from each
 * particle's age.
 */
using System.Numerics;

namespace Evolane.Engine.Tests.Particles;

/// <summary>
/// The four-wide straight-flight step gives the very floats of the plain one-by-one sums (place + velocity
/// × dt, age + dt, angle + spin × dt), removes the same particles and leaves the survivors in the same order.
/// </summary>
public class ParticleStepTests
{
    /// <summary>
    /// The values depend on the index alone, so two calls give equal but separate arrays that can
    /// be changed independently.
    /// </summary>
    private static Particle[] Flock(int count, bool spinning)
    {
        var particles = new Particle[count];
        for (int i = 0; i < count; i++)
        {
            particles[i] = new Particle
            {
                Position = new Vector3(i * 0.37f - 3f, 12.5f - i * 0.11f, 40f + i * 1.3f),
                Velocity = new Vector3(MathF.Sin(i) * 0.6f, -1.6f - i % 5 * 0.21f, MathF.Cos(i * 0.7f) * 0.4f),
                // Every third particle is one step from the end of its life, one is past it already.
                Age = i % 3 == 0 ? 2.99f : i * 0.013f,
                Lifetime = i == 5 ? 0.001f : 3f,
                StartSize = 0.1f + i * 0.01f,
                Size = 0.1f + i * 0.01f,
                Rotation = i * 7f,
                AngularVelocity = spinning ? 30f - i : 0f,
                StartColor = new Color(1f, 0.9f, 0.8f, 0.7f),
                Color = new Color(1f, 0.9f, 0.8f, 0.7f),
            };
        }
        return particles;
    }

    /// <summary>
    /// Returns the number still alive. They fill the front of the array; what lies behind them is
    /// left over and means nothing.
    /// </summary>
    private static int PlainStep(Particle[] particles, int count, float dt)
    {
        for (int i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            // Checked after ageing and before moving, so a particle dies on the step that brings
            // its age up to its lifetime.
            if (p.Age >= p.Lifetime)
            {
                // The last live particle fills the gap and has not been stepped yet, so the index
                // goes back to visit it. With 4 alive and slot 0 dying, slot 3 moves to slot 0,
                // which is then handled again with 3 alive.
                particles[i] = particles[--count];
                i--;
                continue;
            }
            p.Position += p.Velocity * dt;
            p.Rotation += p.AngularVelocity * dt;
        }
        return count;
    }

    /// <summary>
    /// A count of 1 is less than one group of four, and 37 is nine groups and one over. At 1/60 s
    /// the first frame removes 14 of the 37 (13 near their end and the one past it), leaving 23,
    /// again not a multiple of four.
    /// </summary>
    [Theory]
    [InlineData(1, false, 1f / 60f)]
    [InlineData(37, false, 1f / 60f)]
    [InlineData(37, true, 1f / 60f)]
    [InlineData(37, true, 0.05f)]
    [InlineData(37, false, 0f)]
    public void The_four_wide_step_matches_the_plain_sums_bit_for_bit(int count, bool spinning, float dt)
    {
        var expected = Flock(count, spinning);
        var actual = Flock(count, spinning);
        int plainLeft = count, stepLeft = count;
        for (int frame = 0; frame < 5; frame++)
        {
            plainLeft = PlainStep(expected, plainLeft, dt);
            stepLeft = ParticleStep.Drift(actual, stepLeft, dt, spinning);
            Assert.Equal(plainLeft, stepLeft);
            // Stops at the live count, as the two steppers may leave different remains behind it.
            for (int i = 0; i < plainLeft; i++)
            {
                Assert.Equal(expected[i], actual[i]);
            }
        }
        // Some died on the way (one is past its life even when no time passes), so removal was exercised.
        Assert.True(plainLeft < count, $"{plainLeft} of {count} left");
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Straight_flying_particles_with_curves_take_the_size_and_colour_of_their_new_age(bool sizeCurve, bool colourCurve)
    {
        var system = new ParticleSystem
        {
            PlayOnEnable = false,
            MaxParticles = 64,
            StartLifetime = new FloatRange(0.2f, 0.7f),
            StartSize = new FloatRange(0.1f, 0.3f),
            StartColor = new ColorRange(new Color(1f, 0.8f, 0.2f), new Color(0.9f, 0.5f, 0.1f, 0.9f)),
            SizeOverLifetime = sizeCurve ? new AnimationCurve(new Keyframe(0f, 0.6f), new Keyframe(0.3f, 1f), new Keyframe(1f, 0f)) : null,
            ColorOverLifetime = colourCurve ? ColorGradient.FadeOut() : null,
            RandomSeed = 3,
        };
        for (int frame = 0; frame < 40; frame++)
        {
            // Births come before the step, so new particles are checked along with older ones.
            // From 0.2 s on, about frame 12, deaths mix in as well.
            system.Emit(3);
            system.Simulate(1f / 60f);
            Assert.All(system.Particles.ToArray(), p =>
            {
                float life = p.Age / p.Lifetime;
                // Worked out from the starting size, not the last one, so the curve's factor must
                // not pile up from frame to frame.
                Assert.Equal(sizeCurve ? p.StartSize * system.SizeOverLifetime!.Evaluate(life) : p.StartSize, p.Size);
                Assert.Equal(colourCurve ? p.StartColor * system.ColorOverLifetime!.Evaluate(life) : p.StartColor, p.Color);
            });
        }
        // The check on all particles passes on an empty list, so this makes sure there were some.
        Assert.True(system.ParticleCount > 0);
    }
}
