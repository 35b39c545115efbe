namespace Evolane.Engine;

/// <summary>
/// The host's sound output. The engine works out every volume (source, mixer group, distance) and
/// hands the backend a finished one-shot; a world without a backend plays nothing and reports no error.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Plays a clip once from its start at a linear volume (0..1 and above) and stereo pan (−1 left .. 1 right).</summary>
    void PlayOneShot(AudioClip clip, float volume, float pan);

    /// <summary>
    /// Plays a clip once at a pitch (1 as recorded, 2 an octave up, shorter too). A backend that cannot
    /// change pitch plays it as recorded.
    /// </summary>
    void PlayOneShot(AudioClip clip, float volume, float pan, float pitch) => PlayOneShot(clip, volume, pan);

    /// <summary>Starts <paramref name="clip"/> looping without a gap as the music, replacing any music playing.</summary>
    void PlayMusic(AudioClip clip, float volume)
    {
    }

    /// <summary>Changes the volume of the music while it plays (0 silences it without stopping it).</summary>
    void SetMusicVolume(float volume)
    {
    }

    /// <summary>Stops the music.</summary>
    void StopMusic()
    {
    }

    /// <summary>Frees what the backend holds for a clip (called when the clip is destroyed).</summary>
    void Release(AudioClip clip);
}
