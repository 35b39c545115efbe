namespace Evolane.Engine;

/// <summary>
/// The host's sound output. The engine works out every volume (source, mixer group, distance) and
/// hands the backend a finished one-shot; a world without a backend plays nothing and reports no error.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Plays a clip once from its start at a linear volume (0..1 and above) and stereo pan (−1 left .. 1 right).</summary>
    void PlayOneShot(AudioClip clip, float volume, float pan);

    /// <summary>Frees what the backend holds for a clip (called when the clip is destroyed).</summary>
    void Release(AudioClip clip);
}
