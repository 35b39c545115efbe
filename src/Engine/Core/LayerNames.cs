namespace Evolane.Engine;

/// <summary>
/// The names of the 32 object layers. Layer 0 is "Default"; a scene or the game's content names the
/// others it uses, so code can ask for a layer by name instead of repeating its number.
/// </summary>
public sealed class LayerNames
{
    /// <summary>The number of layers an object can be on.</summary>
    public const int Count = 32;

    private readonly string?[] _names = new string?[Count];

    /// <summary>Creates the table with only layer 0 named ("Default").</summary>
    public LayerNames() => _names[0] = "Default";

    /// <summary>Names a layer; a null or empty name leaves it unnamed.</summary>
    public void SetName(int layer, string? name)
    {
        if (layer is < 0 or >= Count)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "a layer is 0 to 31");
        }
        _names[layer] = string.IsNullOrEmpty(name) ? null : name;
    }

    /// <summary>The number of the layer with this name (exact, case-sensitive), or -1 when no layer has it.</summary>
    public int NameToLayer(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return -1;
        }
        for (int i = 0; i < Count; i++)
        {
            if (string.Equals(_names[i], name, StringComparison.Ordinal))
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>The name of a layer, or the empty text when it is unnamed or out of range.</summary>
    public string LayerToName(int layer) => layer is >= 0 and < Count ? _names[layer] ?? string.Empty : string.Empty;
}
