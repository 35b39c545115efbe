using System.Numerics;

namespace Evolane.Engine;

/// <summary>
/// A keyframed animation of local positions, rotations and scales of transforms below an animator's
/// object, built from code. Times are seconds; a looping clip wraps at <see cref="Length"/>, a
/// non-looping one holds its last pose.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationTrack> _tracks = new();

    /// <param name="name">A name for logs.</param>
    /// <param name="length">Seconds of one play; 0 takes the end of the last key.</param>
    /// <param name="loop">Whether the clip wraps around at its end.</param>
    public AnimationClip(string name, float length = 0f, bool loop = false)
    {
        Name = name ?? string.Empty;
        ExplicitLength = float.IsFinite(length) && length > 0f ? length : 0f;
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Whether the clip wraps around at its end.</summary>
    public bool Loop { get; set; }

    /// <summary>Seconds of one play: the length given, or else the time of the last key of any track.</summary>
    public float Length
    {
        get
        {
            if (ExplicitLength > 0f)
            {
                return ExplicitLength;
            }
            float end = 0f;
            for (int i = 0; i < _tracks.Count; i++)
            {
                end = MathF.Max(end, _tracks[i].EndTime);
            }
            return end;
        }
    }

    private float ExplicitLength { get; }

    public IReadOnlyList<AnimationTrack> Tracks => _tracks;

    /// <summary>Adds a track; returns the clip so calls can be chained.</summary>
    public AnimationClip Add(AnimationTrack track)
    {
        ArgumentNullException.ThrowIfNull(track);
        _tracks.Add(track);
        Version++;
        return this;
    }

    /// <summary>Animates the local position of the transform at <paramref name="path"/>, one curve per axis.</summary>
    public AnimationClip AnimatePosition(string path, AnimationCurve? x, AnimationCurve? y, AnimationCurve? z) =>
        Add(AnimationTrack.Vector(path, AnimatedProperty.LocalPosition, x, y, z));

    /// <summary>Animates local Euler angles in degrees, one curve per axis.</summary>
    public AnimationClip AnimateEulerAngles(string path, AnimationCurve? x, AnimationCurve? y, AnimationCurve? z) =>
        Add(AnimationTrack.Vector(path, AnimatedProperty.LocalEulerAngles, x, y, z));

    /// <summary>Animates the local scale, one curve per axis.</summary>
    public AnimationClip AnimateScale(string path, AnimationCurve? x, AnimationCurve? y, AnimationCurve? z) =>
        Add(AnimationTrack.Vector(path, AnimatedProperty.LocalScale, x, y, z));

    /// <summary>Animates a vector property through keyed values, straight between keys.</summary>
    public AnimationClip AnimateKeys(string path, AnimatedProperty property, params (float Time, Vector3 Value)[] keys) =>
        Add(AnimationTrack.Keyed(path, property, false, keys));

    /// <summary>Animates a vector property smoothly through keyed values.</summary>
    public AnimationClip AnimateKeysSmooth(string path, AnimatedProperty property, params (float Time, Vector3 Value)[] keys) =>
        Add(AnimationTrack.Keyed(path, property, true, keys));

    /// <summary>Animates the local rotation through keyed quaternions.</summary>
    public AnimationClip AnimateRotation(string path, params RotationKey[] keys) =>
        Add(AnimationTrack.Rotation(path, keys));

    /// <summary>Increases when a track is added, so animators using the clip bind again.</summary>
    internal int Version { get; private set; }
}
