using System.Numerics;

namespace Evolane.Engine;

/// <summary>
/// One animated property of one bound transform, shared by every state that animates it. Holds the
/// rest value (the placement at bind time, written back where the playing state does not animate the
/// property) and this frame's sampled values of the source and destination of a cross-fade.
/// </summary>
internal sealed class AnimationChannel
{
    public AnimationChannel(Transform target, ChannelKind kind, bool isRoot)
    {
        Target = target;
        Kind = kind;
        IsRoot = isRoot;
        RestVector = kind == ChannelKind.Position ? target.LocalPosition : target.LocalScale;
        RestRotation = target.LocalRotation;
        RestEuler = MathX.ToEuler(RestRotation);
        OutVector = RestVector;
        OutRotation = RestRotation;
    }

    public Transform Target { get; }
    public ChannelKind Kind { get; }

    /// <summary>The animator's own transform: position and rotation follow the root-motion switch.</summary>
    public bool IsRoot { get; }

    public Vector3 RestVector { get; }
    public Quaternion RestRotation { get; }
    public Vector3 RestEuler { get; }

    public bool HasSource;
    public bool HasDestination;
    public Vector3 SourceVector;
    public Vector3 DestinationVector;
    public Quaternion SourceRotation;
    public Quaternion DestinationRotation;

    /// <summary>The value written last frame; the frozen source of an interrupted cross-fade.</summary>
    public Vector3 OutVector;
    public Quaternion OutRotation;
    public Vector3 FrozenVector;
    public Quaternion FrozenRotation;
}

/// <summary>What a channel writes: Euler and quaternion tracks both drive rotation.</summary>
internal enum ChannelKind
{
    Position,
    Rotation,
    Scale,
}
