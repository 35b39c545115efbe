using Evolane.Engine;

/// <summary>The test road's texture: asphalt with a dashed mark between every pair of lanes.</summary>
public static class RunnerTestTextures
{
    public static Texture Road()
    {
        const int w = 190, h = 32;
        var t = new Texture(w, h, "Runner Road");
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                // 19 lanes of 10 texels: a dash on each lane boundary, in the first half of each repeat.
                bool dash = x % 10 == 0 && x > 0 && y < h / 2;
                t.SetPixel(x, y, dash ? new Color(0.88f, 0.88f, 0.84f) : new Color(0.34f, 0.35f, 0.38f));
            }
        }
        t.Apply();
        return t;
    }
}
