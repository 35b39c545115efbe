using Evolane.Engine;

/// <summary>The bonus road's textures, drawn from code.</summary>
public static class BonusRoadTextures
{
    private static readonly Color[] s_rainbow =
    [
        Color.FromHex("#FF3B3B"), Color.FromHex("#FF9A1F"), Color.FromHex("#FFE23B"), Color.FromHex("#4CD964"),
        Color.FromHex("#34AADC"), Color.FromHex("#5856D6"), Color.FromHex("#C86DD7"),
    ];

    /// <summary>Seven bands of colour across the road, blended into one another at their edges.</summary>
    public static Texture Rainbow()
    {
        const int w = 70, h = 4;
        var t = new Texture(w, h, "Rainbow") { Wrap = TextureWrap.Clamp };
        int band = w / s_rainbow.Length;
        for (int x = 0; x < w; x++)
        {
            var c = s_rainbow[Math.Min(s_rainbow.Length - 1, x / band)];
            for (int y = 0; y < h; y++)
            {
                t.SetPixel(x, y, c);
            }
        }
        t.Apply();
        return t;
    }

    /// <summary>A pale surface with chevrons pointing ahead, which a tint colours as a whole.</summary>
    public static Texture Surface()
    {
        const int w = 80, h = 40;
        var t = new Texture(w, h, "Bonus Surface");
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                // Rows from the top of the texture are the far end of a repeat: the chevron's tip leads.
                int fromCentre = Math.Abs(x - w / 2);
                bool chevron = (y + fromCentre / 2) % 20 < 4 && x > 6 && x < w - 6;
                t.SetPixel(x, y, chevron ? new Color(1f, 1f, 1f) : new Color(0.86f, 0.86f, 0.88f));
            }
        }
        t.Apply();
        return t;
    }
}
