namespace Evolane.Engine;

/// <summary>Which part of a transform's local placement an <see cref="AnimationTrack"/> drives.</summary>
public enum AnimatedProperty
{
    /// <summary>Local position, one curve per axis.</summary>
    LocalPosition,

    /// <summary>Local rotation as Euler angles in degrees, one curve per axis.</summary>
    LocalEulerAngles,

    /// <summary>Local rotation as keyed quaternions, spherically interpolated.</summary>
    LocalRotation,

    /// <summary>Local scale, one curve per axis.</summary>
    LocalScale,
}
