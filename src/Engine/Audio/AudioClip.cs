namespace Evolane.Engine;

/// <summary>A sound: mono PCM samples in -1..1 at a sample rate. The host uploads it on first play.</summary>
public sealed class AudioClip : EngineObject, IOwnedAsset
{
    public AudioClip(string name, float[] samples, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (sampleRate <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "a sample rate is positive");
        }
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public float[] Samples { get; }

    public int SampleRate { get; }

    /// <summary>Length in seconds.</summary>
    public float Length => SampleRate <= 0 ? 0f : Samples.Length / (float)SampleRate;

    /// <summary>The host's handle for the uploaded sound, if any.</summary>
    public object? HostHandle { get; set; }

    /// <summary>The backend that holds <see cref="HostHandle"/>, told when the clip is destroyed.</summary>
    internal IAudioBackend? Owner { get; set; }

    public void Release()
    {
        Owner?.Release(this);
        Owner = null;
        HostHandle = null;
    }
}
