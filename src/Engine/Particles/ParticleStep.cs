using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace Evolane.Engine;

/// <summary>
/// The step of particles that fly straight at their start size and colour (the usual case of falling
/// snow): only age, place and angle change. A particle's place and age, and its velocity and lifetime,
/// each sit in sixteen bytes, so one four-wide multiply and add moves and ages it; the results are
/// the very floats the one-by-one sums give (place + velocity × dt, age + dt).
/// </summary>
internal static class ParticleStep
{
    /// <summary>
    /// Ages and moves the first <paramref name="count"/> particles by <paramref name="dt"/>; one whose age
    /// reaches its lifetime is replaced by the last live one, which is then stepped in its place.
    /// </summary>
    /// <returns>How many particles are still alive.</returns>
    public static int Drift(Particle[] particles, int count, float dt, bool spins)
    {
        var scale = Vector128.Create(dt, dt, dt, 0f);
        var tick = Vector128.Create(0f, 0f, 0f, dt);
        for (int i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            ref var placeAndAge = ref Unsafe.As<System.Numerics.Vector3, Vector128<float>>(ref p.Position);
            var velocityAndLife = Unsafe.As<System.Numerics.Vector3, Vector128<float>>(ref p.Velocity);
            // Lanes 0-2: place + velocity × dt; lane 3: age + 0 + dt, which is age + dt exactly.
            var next = placeAndAge + velocityAndLife * scale + tick;
            if ((Vector128.GreaterThanOrEqual(next, velocityAndLife).ExtractMostSignificantBits() & 0b1000) != 0)
            {
                particles[i] = particles[--count];
                i--;
                continue;
            }
            placeAndAge = next;
            if (spins)
            {
                p.Rotation += p.AngularVelocity * dt;
            }
        }
        return count;
    }
}
