using System.Numerics;
using System.Runtime.CompilerServices;

namespace Evolane.Engine;

/// <summary>One rigid body's working values during a step.</summary>
internal struct BodyState
{
    public Rigidbody Body;

    /// <summary>The body's transform, whose world translation <see cref="StartPosition"/> is.</summary>
    public Transform Transform;

    /// <summary>
    /// World position when the step began. Between steps it holds where the body was placed, the world
    /// translation of <see cref="Transform"/> as of version <see cref="KeptVersion"/>.
    /// </summary>
    public Vector3 StartPosition;

    /// <summary>
    /// The transform's version when <see cref="StartPosition"/> and <see cref="PlacedByTranslation"/> were
    /// taken from its world matrix: while the version stays, so does the matrix, and the next step begins
    /// from them without reading it.
    /// </summary>
    public int KeptVersion;

    /// <summary>How far the step has moved the body: integration plus contact corrections.</summary>
    public Vector3 Offset;

    /// <summary>The working velocity; frozen axes and kinematic bodies keep it at zero for contacts.</summary>
    public Vector3 Velocity;

    /// <summary>Per axis: the inverse mass where the body may be pushed, zero where it may not.</summary>
    public Vector3 Mobility;

    /// <summary>True for a body that the step moves (not kinematic).</summary>
    public bool Dynamic;

    /// <summary>
    /// The body's world matrix was a translation alone when the step began, so the colliders it carries
    /// on plain offsets are placed by adding translations to <see cref="StartPosition"/>.
    /// </summary>
    public bool PlacedByTranslation;

    /// <summary>
    /// The world translation of <paramref name="holder"/>, a transform riding this body, from where the step
    /// found the body: its own place when it is the body's transform, or its offset added when it hangs
    /// directly under it on a plain offset, the very floats its world matrix would get. False when the body
    /// or the holder is turned or scaled, the holder hangs elsewhere, or the sum is not finite.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly bool TryRiderTranslation(Transform holder, out Vector3 translation)
    {
        if (!PlacedByTranslation)
        {
            translation = default;
            return false;
        }
        if (ReferenceEquals(holder, Transform))
        {
            translation = StartPosition;
            return true;
        }
        return holder.TryTranslationUnder(Transform, StartPosition, out translation);
    }
}
