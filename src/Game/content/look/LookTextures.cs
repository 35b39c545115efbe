using Evolane.Engine;

/// <summary>
/// The stage's textures, drawn from code: the road with its lane marks, the chequer of the goal line,
/// a soft round shadow for cars, and a four-pointed twinkle for coins.
/// </summary>
public static class LookTextures
{
    /// <summary>Road lanes that the marks divide the road into (the steering lanes are finer).</summary>
    public const int MarkedLanes = 5;

    /// <summary>
    /// The road across its whole width (u) and one repeat of the marks along it (v): speckled asphalt,
    /// solid white edge lines, dashed lines between the marked lanes. A snowy road is a paler, colder
    /// asphalt with snow drifted against both kerbs.
    /// </summary>
    public static Texture Road(bool snowy = false)
    {
        const int w = 250, h = 64;
        var t = new Texture(w, h, snowy ? "Snowy Road" : "Road");
        var noise = new SeededRandom(11);
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                float n = noise.Range(-0.025f, 0.025f);
                var c = snowy ? new Color(0.36f + n, 0.38f + n, 0.44f + n) : new Color(0.30f + n, 0.31f + n, 0.35f + n);
                if (snowy)
                {
                    // Drifts: solid at the kerb, thinning out in flecks a few lanes in.
                    int fromEdge = Math.Min(x, w - 1 - x);
                    float drift = MathX.Clamp01((22f - fromEdge) / 14f) + noise.Range(-0.35f, 0.2f);
                    if (drift > 0.5f)
                    {
                        c = new Color(0.90f + n, 0.93f + n, 0.97f + n);
                    }
                }
                bool edge = x is >= 4 and < 9 || x is >= w - 9 and < w - 4;
                const int lane = w / MarkedLanes;
                bool dash = x % lane is >= lane - 2 or < 2 && x > 10 && x < w - 10 && y < h / 2;
                if (edge || dash)
                {
                    c = new Color(0.93f + n, 0.93f + n, 0.90f + n);
                }
                t.SetPixel(x, y, c);
            }
        }
        t.Apply();
        return t;
    }

    /// <summary>A black-and-white chequer of <paramref name="columns"/> × <paramref name="rows"/> squares.</summary>
    public static Texture Checker(int columns, int rows)
    {
        const int square = 8;
        var t = new Texture(columns * square, rows * square, "Checker") { Filter = TextureFilter.Point };
        for (int y = 0; y < t.Height; y++)
        {
            for (int x = 0; x < t.Width; x++)
            {
                bool white = (x / square + y / square) % 2 == 0;
                t.SetPixel(x, y, white ? new Color(0.97f, 0.97f, 0.97f) : new Color(0.08f, 0.08f, 0.1f));
            }
        }
        t.Apply();
        return t;
    }

    /// <summary>A round shadow, darkest in the middle and fading out to its edge.</summary>
    public static Texture Shadow()
    {
        const int size = 32;
        var t = new Texture(size, size, "Shadow") { Wrap = TextureWrap.Clamp };
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f) / size * 2f - 1f, dy = (y + 0.5f) / size * 2f - 1f;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                float a = MathX.Clamp01((1f - d) * 2.2f);
                t.SetPixel(x, y, new Color(0f, 0f, 0.05f, a * a * 0.55f));
            }
        }
        t.Apply();
        return t;
    }

    /// <summary>A four-pointed white star on clear ground.</summary>
    public static Texture Twinkle()
    {
        const int size = 32;
        var t = new Texture(size, size, "Twinkle") { Wrap = TextureWrap.Clamp };
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float dx = MathF.Abs((x + 0.5f) / size * 2f - 1f), dy = MathF.Abs((y + 0.5f) / size * 2f - 1f);
                // Two thin diamonds crossing, and a round glow at the heart.
                float star = MathF.Max(1f - (dx * 6f + dy), 1f - (dy * 6f + dx));
                float glow = 1f - MathF.Sqrt(dx * dx + dy * dy) * 2.5f;
                float a = MathX.Clamp01(MathF.Max(star, glow));
                t.SetPixel(x, y, new Color(1f, 1f, 0.9f, a));
            }
        }
        t.Apply();
        return t;
    }

    /// <summary>A pool of warm lamp light on clear ground, brightest under the lamp.</summary>
    public static Texture LampPool()
    {
        const int size = 32;
        var t = new Texture(size, size, "Lamp Pool") { Wrap = TextureWrap.Clamp };
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f) / size * 2f - 1f, dy = (y + 0.5f) / size * 2f - 1f;
                float a = MathX.Clamp01(1f - MathF.Sqrt(dx * dx + dy * dy));
                t.SetPixel(x, y, new Color(1f, 0.8f, 0.45f, a * 0.55f));
            }
        }
        t.Apply();
        return t;
    }
}
