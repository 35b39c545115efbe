using Raylib_cs;

namespace Evolane.Engine.Raylib.Audio;

/// <summary>
/// Plays engine clips through raylib's audio device. A clip becomes a 16-bit sound on first play, with
/// a few aliases so that one-shots of the same clip overlap instead of restarting each other. The music
/// is a looping stream read from an in-memory copy of its clip, fed by <see cref="Update"/> each frame.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>Plays of one clip that may sound at once.</summary>
    public const int VoicesPerClip = 6;

    private readonly List<AudioClip> _clips = new();
    private Music _music;
    private unsafe byte* _musicData;

    private RaylibAudioBackend()
    {
    }

    /// <summary>Opens the default audio device; null when there is none (the world stays silent).</summary>
    public static RaylibAudioBackend? TryOpen()
    {
        if (!MayHaveDevice())
        {
            return null;
        }
        try
        {
            Raylib_cs.Raylib.InitAudioDevice();
        }
        catch (DllNotFoundException)
        {
            return null;
        }
        if (!Raylib_cs.Raylib.IsAudioDeviceReady())
        {
            return null;
        }
        return new RaylibAudioBackend();
    }

    /// <summary>
    /// False on Linux when neither a sound card nor a sound server is there (a virtual screen, CI): opening
    /// the device then only fills the console with the sound library's complaints before failing.
    /// </summary>
    private static bool MayHaveDevice()
    {
        if (!OperatingSystem.IsLinux())
        {
            return true;
        }
        try
        {
            if (File.Exists("/proc/asound/cards") && !File.ReadAllText("/proc/asound/cards").Contains("no soundcards", StringComparison.Ordinal))
            {
                return true;
            }
        }
        catch (IOException)
        {
            return true;
        }
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER")))
        {
            return true;
        }
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return !string.IsNullOrEmpty(runtime) &&
               (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0")));
    }

    public void PlayOneShot(AudioClip clip, float volume, float pan) => PlayOneShot(clip, volume, pan, 1f);

    public void PlayOneShot(AudioClip clip, float volume, float pan, float pitch)
    {
        if (clip.HostHandle is not Voices voices)
        {
            voices = Upload(clip);
            clip.HostHandle = voices;
            _clips.Add(clip);
        }
        var sound = voices.Next();
        Raylib_cs.Raylib.SetSoundVolume(sound, Math.Clamp(volume, 0f, 4f));
        // raylib's pan runs from 0 (left) to 1 (right), 0.5 in the middle.
        Raylib_cs.Raylib.SetSoundPan(sound, 0.5f + pan * 0.5f);
        // Voices are reused, so every play sets its pitch, the plain ones back to 1.
        Raylib_cs.Raylib.SetSoundPitch(sound, Math.Clamp(pitch, 0.25f, 4f));
        Raylib_cs.Raylib.PlaySound(sound);
    }

    public unsafe void PlayMusic(AudioClip clip, float volume)
    {
        StopMusic();
        var wav = WavBytes.Encode(clip);
        _musicData = (byte*)System.Runtime.InteropServices.NativeMemory.Alloc((nuint)wav.Length);
        wav.CopyTo(new Span<byte>(_musicData, wav.Length));
        // The stream decodes from this memory while it plays, so the copy lives until the music stops.
        sbyte* type = stackalloc sbyte[] { (sbyte)'.', (sbyte)'w', (sbyte)'a', (sbyte)'v', 0 };
        _music = Raylib_cs.Raylib.LoadMusicStreamFromMemory(type, _musicData, wav.Length);
        if (!Raylib_cs.Raylib.IsMusicValid(_music))
        {
            FreeMusicData();
            return;
        }
        _music.Looping = true;
        Raylib_cs.Raylib.SetMusicVolume(_music, Math.Clamp(volume, 0f, 4f));
        Raylib_cs.Raylib.PlayMusicStream(_music);
    }

    public void SetMusicVolume(float volume)
    {
        if (Raylib_cs.Raylib.IsMusicValid(_music))
        {
            Raylib_cs.Raylib.SetMusicVolume(_music, Math.Clamp(volume, 0f, 4f));
        }
    }

    public void StopMusic()
    {
        if (Raylib_cs.Raylib.IsMusicValid(_music))
        {
            Raylib_cs.Raylib.StopMusicStream(_music);
            Raylib_cs.Raylib.UnloadMusicStream(_music);
        }
        _music = default;
        FreeMusicData();
    }

    /// <summary>Feeds the music stream; call once a frame.</summary>
    public void Update()
    {
        if (Raylib_cs.Raylib.IsMusicValid(_music))
        {
            Raylib_cs.Raylib.UpdateMusicStream(_music);
        }
    }

    private unsafe void FreeMusicData()
    {
        if (_musicData != null)
        {
            System.Runtime.InteropServices.NativeMemory.Free(_musicData);
            _musicData = null;
        }
    }

    public void Release(AudioClip clip)
    {
        if (clip.HostHandle is Voices voices)
        {
            voices.Unload();
            clip.HostHandle = null;
        }
        _clips.Remove(clip);
    }

    public void Dispose()
    {
        StopMusic();
        foreach (var clip in _clips.ToArray())
        {
            Release(clip);
        }
        Raylib_cs.Raylib.CloseAudioDevice();
    }

    private static unsafe Voices Upload(AudioClip clip)
    {
        var pcm = new short[clip.Samples.Length];
        for (int i = 0; i < pcm.Length; i++)
        {
            float s = float.IsFinite(clip.Samples[i]) ? Math.Clamp(clip.Samples[i], -1f, 1f) : 0f;
            pcm[i] = (short)MathF.Round(s * short.MaxValue);
        }
        Sound sound;
        fixed (short* p = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = p,
            };
            sound = Raylib_cs.Raylib.LoadSoundFromWave(wave);
        }
        var voices = new Sound[VoicesPerClip];
        voices[0] = sound;
        for (int i = 1; i < voices.Length; i++)
        {
            voices[i] = Raylib_cs.Raylib.LoadSoundAlias(sound);
        }
        return new Voices(voices);
    }

    private sealed class Voices(Sound[] sounds)
    {
        private int _next;

        public Sound Next()
        {
            // Prefer a voice that has finished; otherwise cut the oldest.
            for (int i = 0; i < sounds.Length; i++)
            {
                int k = (_next + i) % sounds.Length;
                if (!Raylib_cs.Raylib.IsSoundPlaying(sounds[k]))
                {
                    _next = (k + 1) % sounds.Length;
                    return sounds[k];
                }
            }
            var s = sounds[_next];
            _next = (_next + 1) % sounds.Length;
            return s;
        }

        public void Unload()
        {
            for (int i = 1; i < sounds.Length; i++)
            {
                Raylib_cs.Raylib.UnloadSoundAlias(sounds[i]);
            }
            Raylib_cs.Raylib.UnloadSound(sounds[0]);
        }
    }
}
