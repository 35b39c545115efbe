using System.Numerics;

namespace Evolane.Engine;

/// <summary>
/// Audio clips, sources and the mixer, played through the host's backend. Volumes multiply: the
/// source's (or call's) volume, the mixer group's gain and, for sounds at a world point, a fall-off with
/// distance from the listener. Without a backend (headless, or no audio device) sounds are counted and
/// dropped silently.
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

    /// <summary>Gain of everything, 0..1.</summary>
    public float MasterVolume { get; set; } = 1f;

    /// <summary>Distance up to which a sound at a world point plays at full volume.</summary>
    public float MinDistance { get; set; } = 10f;

    /// <summary>Distance at which a sound at a world point has faded out.</summary>
    public float MaxDistance { get; set; } = 120f;

    /// <summary>One-shots requested so far, whether heard or not (tests read it on a silent world).</summary>
    public int PlayCount { get; private set; }

    /// <summary>The listener's position: the main camera's, or the origin when there is none.</summary>
    public Vector3 ListenerPosition => _engine.Render.MainCamera?.Transform.Position ?? Vector3.Zero;

    /// <summary>Plays a clip once at a volume, through a mixer group when named.</summary>
    public void Play(AudioClip clip, float volume = 1f, float pan = 0f, string? mixerGroup = null)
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
        backend.PlayOneShot(clip, gain, Math.Clamp(pan, -1f, 1f));
    }

    /// <summary>Plays a clip once as if it sounded at a world point: quieter with distance, panned to its side.</summary>
    public void PlayAt(AudioClip clip, Vector3 position, float volume = 1f, string? mixerGroup = null)
    {
        var (gain, pan) = Spatialise(position);
        Play(clip, volume * gain, pan, mixerGroup);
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
