namespace Evolane.Engine;

/// <summary>A mixer with exposed volume parameters in decibels.</summary>
public sealed class AudioMixer : EngineObject
{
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
        _parameters[name] = decibels;
        return true;
    }

    /// <summary>Reads an exposed parameter; false (and 0) when the mixer has none of that name.</summary>
    public bool GetFloat(string name, out float decibels) => _parameters.TryGetValue(name, out decibels);
}
