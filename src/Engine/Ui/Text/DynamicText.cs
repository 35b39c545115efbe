namespace Evolane.Engine;

/// <summary>
/// A text whose font asset builds its glyph atlas at run time (<see cref="DynamicFont"/>). It lays out
/// and draws like any <see cref="Text"/>, with the asset's typeface. Setting <see cref="Text.Content"/>,
/// even to the same string, rebuilds it against the atlas as it is now (<see cref="RebuildCount"/>).
/// </summary>
public class DynamicText : Text
{
    private DynamicFont? _fontAsset;

    /// <summary>The font asset whose atlas holds this text's glyphs; setting it also sets <see cref="Text.Font"/>.</summary>
    public DynamicFont? FontAsset
    {
        get => _fontAsset;
        set
        {
            _fontAsset = value;
            Font = value?.Face;
        }
    }

    /// <summary>How often the text was set, and so rebuilt with the atlas.</summary>
    public int RebuildCount { get; private set; }

    /// <summary>The atlas version the text was last rebuilt with.</summary>
    public int BuiltAtlasVersion { get; private set; }

    public override string Content
    {
        get => base.Content;
        set
        {
            base.Content = value;
            RebuildCount++;
            BuiltAtlasVersion = _fontAsset?.Version ?? 0;
        }
    }
}
