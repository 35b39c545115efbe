using System.Numerics;
using System.Runtime.CompilerServices;

namespace Evolane.Engine;

/// <summary>
/// The emission cone of one emission: its axis, a frame around the axis and the cap of directions.
/// These are the same for every particle of the call, so they are worked out once; <see cref="Pick"/>
/// then only draws from the random source.
/// </summary>
internal readonly struct ParticleShape
{
    private readonly Vector3 _axis;
    private readonly Vector3 _u;
    private readonly Vector3 _v;
    private readonly float _cap;
    private readonly float _radius;

    /// <summary>The cone around <paramref name="axis"/> (unit length) with the given half-angle, over a disc of <paramref name="radius"/>.</summary>
    public ParticleShape(Vector3 axis, float coneAngleDegrees, float radius)
    {
        // An orthonormal frame around the axis.
        var helper = MathF.Abs(axis.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX;
        _axis = axis;
        _u = Vector3.Normalize(Vector3.Cross(helper, axis));
        _v = Vector3.Cross(axis, _u);
        float angle = Math.Clamp(coneAngleDegrees, 0f, 180f) * MathX.Deg2Rad;
        _cap = 1f - MathF.Cos(angle);
        _radius = radius;
    }

    /// <summary>A start point on the disc across the axis and a direction inside the cone around it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Pick(ref ParticleRandom random, out Vector3 offset, out Vector3 direction)
    {
        // Uniform over the cone's cap: cos θ uniform in [cos angle, 1].
        float cosTheta = 1f - random.NextFloat() * _cap;
        float sinTheta = MathF.Sqrt(MathF.Max(0f, 1f - cosTheta * cosTheta));
        float phi = random.NextFloat() * MathF.Tau;
        float cosPhi = MathF.Cos(phi);
        float sinPhi = MathF.Sin(phi);
        var across = _u * cosPhi + _v * sinPhi;
        direction = _axis * cosTheta + across * sinTheta;

        if (_radius > 0f)
        {
            float r = _radius * MathF.Sqrt(random.NextFloat());
            offset = across * r;
        }
        else
        {
            offset = Vector3.Zero;
        }
    }
}
