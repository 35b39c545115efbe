using System.Numerics;

namespace Evolane.Engine;

/// <summary>
/// Audio clips, sources and the mixer, played through the host's backend. Volumes multiply: the
/// source's (or call's) volume, the mixer group's gain and, for sounds at a world point, a fall-off with
/// distance from the listener. Without a backend (headless, or no audio device) sounds are counted and
/// dropped silently. One clip at a time may loop as the music, at its own volume times the master volume.
/// </summary>
public sealed class AudioSystem
{
    private readonly Engine _engine;

    internal AudioSystem(Engine engine) => _engine = engine;

    internal Engine Engine => _engine;

    /// <summary>The host's output, or null for silence.</summary>
    public IAudioBackend? Backend { get; set; }

    /// <summary>The mixer whose exposed parameters scale sources by their group; null: no scaling.</summary>
    public AudioMixer? Mixer { get; set; }

    private float _masterVolume = 1f;

    /// <summary>Gain of everything, 0..1; the music follows a change at once (0 mutes it too).</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set
        {
            _masterVolume = value;
            if (MusicClip is not null)
            {
                Backend?.SetMusicVolume(MusicGain);
            }
        }
    }

    /// <summary>The clip looping as the music, or null.</summary>
    public AudioClip? MusicClip { get; private set; }

    /// <summary>The music's own volume, 0..1.</summary>
    public float MusicVolume { get; private set; }

    /// <summary>The volume the music sounds at: its own volume times the master volume.</summary>
    public float MusicGain => float.IsFinite(MusicVolume * MasterVolume) ? MathF.Max(0f, MusicVolume * MasterVolume) : 0f;

    /// <summary>Starts a clip looping as the music (replacing the music playing); without a backend it is only remembered.</summary>
    public void PlayMusic(AudioClip clip, float volume = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        MusicClip = clip;
        MusicVolume = volume;
        if (Backend is { } backend && !clip.IsDestroyed && clip.Samples.Length > 0)
        {
            backend.PlayMusic(clip, MusicGain);
        }
    }

    /// <summary>Stops the music.</summary>
    public void StopMusic()
    {
        if (MusicClip is null)
        {
            return;
        }
        MusicClip = null;
        Backend?.StopMusic();
    }

    /// <summary>Distance up to which a sound at a world point plays at full volume.</summary>
    public float MinDistance { get; set; } = 10f;

    /// <summary>Distance at which a sound at a world point has faded out.</summary>
    public float MaxDistance { get; set; } = 120f;

    /// <summary>One-shots requested so far, whether heard or not (tests read it on a silent world).</summary>
    public int PlayCount { get; private set; }

    /// <summary>The listener's position: the main camera's, or the origin when there is none.</summary>
    public Vector3 ListenerPosition => _engine.Render.MainCamera?.Transform.Position ?? Vector3.Zero;

    /// <summary>
    /// Plays a clip once at a volume, through a mixer group when named, at a pitch (1 as recorded; a
    /// pitch that is not a positive number plays as recorded).
    /// </summary>
    public void Play(AudioClip clip, float volume = 1f, float pan = 0f, string? mixerGroup = null, float pitch = 1f)
    {
        if (clip is null || clip.IsDestroyed)
        {
            return;
        }
        PlayCount++;
        float gain = volume * MasterVolume * (Mixer?.LinearGain(mixerGroup) ?? 1f);
        var backend = Backend;
        if (backend is null || gain <= 0f || !float.IsFinite(gain) || clip.Samples.Length == 0)
        {
            return;
        }
        clip.Owner ??= backend;
        if (pitch == 1f || !(pitch > 0f) || !float.IsFinite(pitch))
        {
            backend.PlayOneShot(clip, gain, Math.Clamp(pan, -1f, 1f));
        }
        else
        {
            backend.PlayOneShot(clip, gain, Math.Clamp(pan, -1f, 1f), pitch);
        }
    }

    /// <summary>Plays a clip once as if it sounded at a world point: quieter with distance, panned to its side.</summary>
    public void PlayAt(AudioClip clip, Vector3 position, float volume = 1f, string? mixerGroup = null, float pitch = 1f)
    {
        var (gain, pan) = Spatialise(position);
        Play(clip, volume * gain, pan, mixerGroup, pitch);
    }

    /// <summary>Gain and pan of a sound at a world point as heard by the listener.</summary>
    public (float Gain, float Pan) Spatialise(Vector3 position)
    {
        var camera = _engine.Render.MainCamera;
        var listener = camera?.Transform.Position ?? Vector3.Zero;
        float d = Vector3.Distance(position, listener);
        float gain = d <= MinDistance ? 1f : 1f - MathX.InverseLerp(MinDistance, MathF.Max(MaxDistance, MinDistance + 1e-3f), d);
        float pan = 0f;
        if (camera is not null && d > 1e-4f)
        {
            var local = camera.Transform.InverseTransformDirection(position - listener);
            pan = Math.Clamp(local.X / MathF.Max(d, 1f), -1f, 1f) * 0.8f;
        }
        return (gain, pan);
    }
}
