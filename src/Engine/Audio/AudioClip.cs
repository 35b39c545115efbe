namespace Evolane.Engine;

/// <summary>A sound: mono PCM samples in -1..1 at a sample rate. The host uploads it on first play.</summary>
public sealed class AudioClip : EngineObject, IOwnedAsset
{
    public AudioClip(string name, float[] samples, int sampleRate)
    {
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

    public void Release() => HostHandle = null;
}
