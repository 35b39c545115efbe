using Evolane.Engine;

/// <summary>Textures of the track, drawn from code.</summary>
public static class TrackTextures
{
    /// <summary>Asphalt across the whole road width with a dashed mark between every pair of lanes.</summary>
    public static Texture Asphalt()
    {
        const int w = 200, h = 32;
        var t = new Texture(w, h, "Asphalt");
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                float n = ((x * 73 + y * 151) % 17) / 17f * 0.03f;
                var c = new Color(0.33f + n, 0.34f + n, 0.37f + n);
                // 19 lanes of 0.5 units on a 10-unit road: a mark every 10 pixels, offset by half a lane.
                bool dash = (x + 5) % 10 == 0 && x > 5 && x < w - 5 && y < h / 2;
                if (dash)
                {
                    c = new Color(0.86f, 0.86f, 0.82f);
                }
                t.SetPixel(x, y, c);
            }
        }
        t.Apply();
        return t;
    }

    /// <summary>A black-and-white chequer for the goal banner.</summary>
    public static Texture Checker()
    {
        const int w = 64, h = 8;
        var t = new Texture(w, h, "Checker") { Filter = TextureFilter.Point };
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                bool white = ((x / 4) + (y / 4)) % 2 == 0;
                t.SetPixel(x, y, white ? Color.White : new Color(0.1f, 0.1f, 0.1f));
            }
        }
        t.Apply();
        return t;
    }
}
