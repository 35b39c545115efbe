namespace Evolane.Engine;

/// <summary>What an animator reports about the state playing on a layer.</summary>
public readonly record struct AnimatorStateInfo(string Name, float NormalizedTime, float Length, bool Loop)
{
    public bool IsName(string name) => string.Equals(Name, name, StringComparison.Ordinal);
}

/// <summary>
/// Plays named states on layer 0, each a keyframed clip of local position, rotation and scale of
/// target transforms, with fixed-time cross-fades.
/// </summary>
public sealed class Animator : Behaviour
{
    /// <summary>Playback speed multiplier.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Whether clip motion of the root moves the object (recorded; clips here move children).</summary>
    public bool ApplyRootMotion { get; set; }

    /// <summary>Cross-fades to a state over <paramref name="fixedDuration"/> seconds, starting <paramref name="fixedTimeOffset"/> seconds in.</summary>
    public void CrossFadeInFixedTime(string stateName, float fixedDuration, int layer = -1, float fixedTimeOffset = 0f) =>
        throw new NotImplementedException();

    /// <summary>Switches to a state at once, at a normalised time.</summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = 0f) => throw new NotImplementedException();

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer) => throw new NotImplementedException();

    public bool HasState(string stateName) => throw new NotImplementedException();
}
