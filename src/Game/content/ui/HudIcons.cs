using Evolane.Engine;

/// <summary>The display's two small pictures, drawn once per world: a gold coin and a chequered flag.</summary>
public sealed class HudIcons
{

    private HudIcons()
    {
        Coin = Sprite.Create(CoinTexture(), 100f, "Coin Icon");
        Flag = Sprite.Create(LookTextures.Checker(4, 4), 100f, "Flag Icon");
    }

    public static HudIcons For(Engine engine) => engine.Slots.GetOrAdd(static _ => new HudIcons());

    public Sprite Coin { get; }

    public Sprite Flag { get; }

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
