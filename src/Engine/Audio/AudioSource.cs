namespace Evolane.Engine;

/// <summary>
/// Plays clips on its object: one-shots with a volume scale, overlapping. With <see cref="Spatial"/> the
/// volume falls with distance from the listener (the main camera) and the sound pans to its side.
/// </summary>
public sealed class AudioSource : Component
{
    /// <summary>0..1.</summary>
    public float Volume { get; set; } = 1f;

    /// <summary>The exposed mixer parameter whose dB value scales this source (optional).</summary>
    public string? MixerGroup { get; set; }

    /// <summary>Whether the source sounds from its object's position (false: plain stereo, the default).</summary>
    public bool Spatial { get; set; }

    /// <summary>Muted sources play nothing.</summary>
    public bool Mute { get; set; }

    /// <summary>Plays <paramref name="clip"/> once, at <paramref name="pitch"/> (1 as recorded); further one-shots overlap it.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f, float pitch = 1f)
    {
        if (clip is null || clip.IsDestroyed || Mute || !IsActiveAndEnabled)
        {
            return;
        }
        float volume = Volume * volumeScale;
        if (Spatial)
        {
            Engine.Audio.PlayAt(clip, Transform.Position, volume, MixerGroup, pitch);
        }
        else
        {
            Engine.Audio.Play(clip, volume, 0f, MixerGroup, pitch);
        }
    }
}
