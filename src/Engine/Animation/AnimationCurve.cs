namespace Evolane.Engine;

/// <summary>A key of an <see cref="AnimationCurve"/>: time, value and tangents.</summary>
public readonly record struct Keyframe(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);

/// <summary>A curve of keys with Hermite tangents, evaluated at a time (the game uses 0..1).</summary>
public sealed class AnimationCurve
{
    public AnimationCurve(params Keyframe[] keys) => Keys = keys;

    public Keyframe[] Keys { get; }

    public float Evaluate(float time) => throw new NotImplementedException();
}
