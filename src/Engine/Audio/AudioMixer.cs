namespace Evolane.Engine;

/// <summary>A mixer with exposed volume parameters in decibels.</summary>
public sealed class AudioMixer : EngineObject
{
    /// <summary>At or below this level a group is silent.</summary>
    public const float SilenceDecibels = -80f;

    private readonly Dictionary<string, float> _parameters = new(StringComparer.Ordinal);

    public AudioMixer(string name, params string[] exposedParameters)
    {
        Name = name;
        foreach (var p in exposedParameters)
        {
            _parameters[p] = 0f;
        }
    }

    /// <summary>Sets an exposed parameter; false when the mixer has none of that name.</summary>
    public bool SetFloat(string name, float decibels)
    {
        if (!_parameters.ContainsKey(name))
        {
            return false;
        }
        _parameters[name] = float.IsNaN(decibels) ? SilenceDecibels : decibels;
        return true;
    }

    /// <summary>Reads an exposed parameter; false (and 0) when the mixer has none of that name.</summary>
    public bool GetFloat(string name, out float decibels) => _parameters.TryGetValue(name, out decibels);

    /// <summary>The linear gain of a parameter: 10^(dB/20), 0 at or below <see cref="SilenceDecibels"/>, 1 for unknown names.</summary>
    public float LinearGain(string? name)
    {
        if (name is null || !_parameters.TryGetValue(name, out var db))
        {
            return 1f;
        }
        return DecibelsToLinear(db);
    }

    public static float DecibelsToLinear(float decibels) =>
        decibels <= SilenceDecibels ? 0f : MathF.Pow(10f, decibels / 20f);
}
