namespace Evolane.Engine;

/// <summary>Plays clips on its object: one-shots with a volume scale, overlapping.</summary>
public sealed class AudioSource : Component
{
    /// <summary>0..1.</summary>
    public float Volume { get; set; } = 1f;

    /// <summary>The exposed mixer parameter whose dB value scales this source (optional).</summary>
    public string? MixerGroup { get; set; }

    public void PlayOneShot(AudioClip clip, float volumeScale = 1f) => throw new NotImplementedException();
}
