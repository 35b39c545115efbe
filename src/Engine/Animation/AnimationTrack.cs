using System.Numerics;

namespace Evolane.Engine;

/// <summary>
/// One animated property of one transform in an <see cref="AnimationClip"/>. The transform is found by a
/// path of child names relative to the animator's object ("" is the animator's object itself). Vector
/// properties have a curve per axis; an axis without a curve keeps the transform's rest value.
/// </summary>
public sealed class AnimationTrack
{
    private readonly RotationKey[] _rotations;

    private AnimationTrack(string path, AnimatedProperty property, AnimationCurve? x, AnimationCurve? y,
        AnimationCurve? z, RotationKey[]? rotations)
    {
        Path = path ?? string.Empty;
        Property = property;
        X = x;
        Y = y;
        Z = z;
        _rotations = rotations ?? Array.Empty<RotationKey>();
    }

    /// <summary>Child path from the animator's object; empty for the object itself.</summary>
    public string Path { get; }

    public AnimatedProperty Property { get; }

    public AnimationCurve? X { get; }
    public AnimationCurve? Y { get; }
    public AnimationCurve? Z { get; }

    /// <summary>The keys of a rotation track, in time order.</summary>
    public ReadOnlySpan<RotationKey> Rotations => _rotations;

    /// <summary>The time of the last key of any curve of the track.</summary>
    public float EndTime
    {
        get
        {
            if (Property == AnimatedProperty.LocalRotation)
            {
                return _rotations.Length == 0 ? 0f : _rotations[^1].Time;
            }
            return MathF.Max(X?.EndTime ?? 0f, MathF.Max(Y?.EndTime ?? 0f, Z?.EndTime ?? 0f));
        }
    }

    /// <summary>A track of a vector property (position, Euler angles or scale) with a curve per axis.</summary>
    public static AnimationTrack Vector(string path, AnimatedProperty property, AnimationCurve? x, AnimationCurve? y,
        AnimationCurve? z)
    {
        if (property == AnimatedProperty.LocalRotation)
        {
            throw new ArgumentException("a quaternion rotation track is made with AnimationTrack.Rotation", nameof(property));
        }
        return new AnimationTrack(path, property, x, y, z, null);
    }

    /// <summary>A vector track through keyed values, straight between keys (or smooth with <paramref name="smooth"/>).</summary>
    public static AnimationTrack Keyed(string path, AnimatedProperty property, bool smooth,
        params (float Time, Vector3 Value)[] keys)
    {
        var xs = new (float, float)[keys.Length];
        var ys = new (float, float)[keys.Length];
        var zs = new (float, float)[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            xs[i] = (keys[i].Time, keys[i].Value.X);
            ys[i] = (keys[i].Time, keys[i].Value.Y);
            zs[i] = (keys[i].Time, keys[i].Value.Z);
        }
        return smooth
            ? Vector(path, property, AnimationCurve.Smooth(xs), AnimationCurve.Smooth(ys), AnimationCurve.Smooth(zs))
            : Vector(path, property, AnimationCurve.Linear(xs), AnimationCurve.Linear(ys), AnimationCurve.Linear(zs));
    }

    /// <summary>A track of keyed quaternion rotations, spherically interpolated between keys.</summary>
    public static AnimationTrack Rotation(string path, params RotationKey[] keys)
    {
        var sorted = (RotationKey[])keys.Clone();
        Array.Sort(sorted, static (a, b) => a.Time.CompareTo(b.Time));
        return new AnimationTrack(path, AnimatedProperty.LocalRotation, null, null, null, sorted);
    }

    /// <summary>The vector value at <paramref name="time"/>; axes without a curve take <paramref name="rest"/>.</summary>
    public Vector3 SampleVector(float time, Vector3 rest) => new(
        X?.Evaluate(time) ?? rest.X,
        Y?.Evaluate(time) ?? rest.Y,
        Z?.Evaluate(time) ?? rest.Z);

    /// <summary>The rotation at <paramref name="time"/>; <paramref name="rest"/> when the track has no keys.</summary>
    public Quaternion SampleRotation(float time, Quaternion rest)
    {
        var keys = _rotations;
        if (keys.Length == 0)
        {
            return rest;
        }
        if (keys.Length == 1 || !(time > keys[0].Time))
        {
            return keys[0].Rotation;
        }
        if (time >= keys[^1].Time)
        {
            return keys[^1].Rotation;
        }
        int i = 1;
        while (keys[i].Time <= time)
        {
            i++;
        }
        var a = keys[i - 1];
        var b = keys[i];
        float span = b.Time - a.Time;
        float s = span <= 0f ? 1f : (time - a.Time) / span;
        return Quaternion.Slerp(a.Rotation, b.Rotation, s);
    }
}
