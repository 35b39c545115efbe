using Evolane.Engine;

/// <summary>The display's small pictures, drawn once per world: a gold coin, a chequered flag and a star (white, tinted by its image).</summary>
public sealed class HudIcons
{

    private HudIcons()
    {
        Coin = Sprite.Create(CoinTexture(), 100f, "Coin Icon");
        Flag = Sprite.Create(LookTextures.Checker(4, 4), 100f, "Flag Icon");
        Star = Sprite.Create(StarTexture(), 100f, "Star Icon");
    }

    public static HudIcons For(Engine engine) => engine.Slots.GetOrAdd(static _ => new HudIcons());

    public Sprite Coin { get; }

    public Sprite Flag { get; }

    /// <summary>A five-pointed star, white with a darker rim, for the result screen to tint.</summary>
    public Sprite Star { get; }

    private static Texture StarTexture()
    {
        const int size = 128;
        var t = new Texture(size, size, "Star Icon") { Wrap = TextureWrap.Clamp };
        var rim = new Color(0.55f, 0.55f, 0.6f);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                // Rows run from the top: flip y so the star's top point is up; nudged down to sit centred.
                float px = (x + 0.5f) / size * 2f - 1f, py = 1f - (y + 0.5f) / size * 2f;
                float d = StarDistance(px, py + 0.06f);
                float a = MathX.Clamp01(-d * size * 0.5f + 0.5f);
                var c = d > -0.09f ? rim : Color.White;
                t.SetPixel(x, y, c.WithAlpha(a));
            }
        }
        t.Apply();
        return t;
    }

    /// <summary>Signed distance (in unit-square units, negative inside) from a point to a star of radius 0.95.</summary>
    private static float StarDistance(float x, float y)
    {
        // A star is the union of five wedges; folding the angle into one wedge makes it one edge test.
        const float outer = 0.95f, inner = 0.42f;
        float sector = MathF.PI * 2f / 5f;
        // Angle from the top point, folded to the angular distance from the nearest point.
        float angle = ((MathF.Atan2(x, y) % sector) + sector) % sector;
        float a = MathF.Min(angle, sector - angle);
        float r = MathF.Sqrt(x * x + y * y);
        var p = new System.Numerics.Vector2(r * MathF.Sin(a), r * MathF.Cos(a));
        var tip = new System.Numerics.Vector2(0f, outer);
        var notch = new System.Numerics.Vector2(inner * MathF.Sin(sector * 0.5f), inner * MathF.Cos(sector * 0.5f));
        var edge = notch - tip;
        var normal = System.Numerics.Vector2.Normalize(new System.Numerics.Vector2(edge.Y, -edge.X));
        if (System.Numerics.Vector2.Dot(normal, tip) < 0f)
        {
            normal = -normal;
        }
        return System.Numerics.Vector2.Dot(p - tip, normal);
    }

    private static Texture CoinTexture()
    {
        const int size = 64;
        var t = new Texture(size, size, "Coin Icon") { Wrap = TextureWrap.Clamp };
        var rim = Color.FromHex("#D18E00");
        var face = Color.FromHex("#FFC629");
        var shine = Color.FromHex("#FFF0A8");
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f) / size * 2f - 1f, dy = (y + 0.5f) / size * 2f - 1f;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                Color c = d > 1f ? Color.Clear : d > 0.78f ? rim : (dx < -0.1f && dy < -0.1f && d > 0.35f && d < 0.6f) ? shine : face;
                // A soft edge of one texel.
                float a = MathX.Clamp01((1f - d) * size * 0.5f);
                t.SetPixel(x, y, c.WithAlpha(c.A * a));
            }
        }
        t.Apply();
        return t;
    }
}
