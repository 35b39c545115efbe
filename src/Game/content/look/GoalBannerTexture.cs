using Evolane.Engine;

/// <summary>The goal banner: "GOAL" in the shipped font, gold with a dark outline, on red between two chequered borders.</summary>
public static class GoalBannerTexture
{
    public const int Width = 512, Height = 96;

    // The name the banner is prepared under ahead of a world's first use.
    private const string SetName = "Goal Banner";

    /// <summary>The banner of a world: the one prepared for its rasterizer when there is one, else drawn now.</summary>
    public static Texture Create(Engine engine)
    {
        var rasterizer = engine.Render.TextRasterizer;
        return PreparedPictures.Take(rasterizer, SetName) is [var prepared] ? PreparedPictures.TakeOver(prepared) : Draw(rasterizer);
    }

    /// <summary>
    /// Starts drawing the banner with <paramref name="rasterizer"/> on a worker thread; the first world
    /// that draws with it takes it instead of drawing it itself.
    /// </summary>
    public static void Prepare(ITextRasterizer rasterizer) => PreparedPictures.Start(rasterizer, SetName, static r => [Draw(r)]);

    private static Texture Draw(ITextRasterizer? rasterizer)
    {
        var text = FontPictures.Draw(rasterizer, "GOAL", Width, Height, 72, Color.FromHex("#FFD23F"), Color.FromHex("#2B1A10"), 5, "Goal Text");
        var banner = new Texture(Width, Height, "Goal Banner");
        var red = Color.FromHex("#E0323C");
        const int border = 12, square = 12;
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                Color bg;
                if (y < border || y >= Height - border)
                {
                    bool white = (x / square + (y < border ? 0 : 1)) % 2 == 0;
                    bg = white ? new Color(0.97f, 0.97f, 0.97f) : new Color(0.08f, 0.08f, 0.1f);
                }
                else
                {
                    bg = red;
                }
                var t = text.GetPixel(x, y);
                banner.SetPixel(x, y, Color.Lerp(bg, t.WithAlpha(1f), t.A));
            }
        }
        banner.Apply();
        return banner;
    }
}
