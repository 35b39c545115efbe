using System.Numerics;

namespace Evolane.Engine;

/// <summary>A keyed local rotation of a <see cref="AnimatedProperty.LocalRotation"/> track, at a clip time in seconds.</summary>
public readonly record struct RotationKey(float Time, Quaternion Rotation);
