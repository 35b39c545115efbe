using System.Numerics;

namespace Evolane.Engine;

/// <summary>Picks where in the emission shape a particle starts and which way it flies.</summary>
internal static class ParticleShape
{
    /// <summary>A start point on a disc across <paramref name="axis"/> and a direction inside the cone around it.</summary>
    public static void Pick(ref ParticleRandom random, Vector3 axis, float coneAngleDegrees, float radius,
        out Vector3 offset, out Vector3 direction)
    {
        // An orthonormal frame around the axis.
        var helper = MathF.Abs(axis.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX;
        var u = Vector3.Normalize(Vector3.Cross(helper, axis));
        var v = Vector3.Cross(axis, u);

        float angle = Math.Clamp(coneAngleDegrees, 0f, 180f) * MathX.Deg2Rad;
        // Uniform over the cone's cap: cos θ uniform in [cos angle, 1].
        float cosTheta = 1f - random.NextFloat() * (1f - MathF.Cos(angle));
        float sinTheta = MathF.Sqrt(MathF.Max(0f, 1f - cosTheta * cosTheta));
        float phi = random.NextFloat() * MathF.Tau;
        float cosPhi = MathF.Cos(phi);
        float sinPhi = MathF.Sin(phi);
        direction = axis * cosTheta + (u * cosPhi + v * sinPhi) * sinTheta;

        if (radius > 0f)
        {
            float r = radius * MathF.Sqrt(random.NextFloat());
            offset = (u * cosPhi + v * sinPhi) * r;
        }
        else
        {
            offset = Vector3.Zero;
        }
    }
}
