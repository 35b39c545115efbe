namespace Evolane.Engine;

/// <summary>A named state of an <see cref="Animator"/>: the clip it plays and its own speed.</summary>
public sealed class AnimatorState
{
    internal AnimatorState(string name, AnimationClip clip)
    {
        Name = name;
        Clip = clip;
    }

    public string Name { get; }

    public AnimationClip Clip { get; }

    /// <summary>Playback speed of this state, multiplied with the animator's speed.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Channel index of each track of the clip, filled when the animator binds.</summary>
    internal int[] TrackChannels = Array.Empty<int>();

    /// <summary>The clip version the channels were bound for.</summary>
    internal int BoundVersion = -1;
}
