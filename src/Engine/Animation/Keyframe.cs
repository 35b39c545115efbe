namespace Evolane.Engine;

/// <summary>
/// A key of an <see cref="AnimationCurve"/>: a time, a value and the slopes on either side of it.
/// An infinite out-tangent (or in-tangent of the next key) makes the segment a step that holds this value.
/// </summary>
public readonly record struct Keyframe(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);
