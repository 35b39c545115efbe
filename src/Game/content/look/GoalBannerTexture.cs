using Evolane.Engine;

/// <summary>The goal banner: "GOAL" in the shipped font, gold with a dark outline, on red between two chequered borders.</summary>
public static class GoalBannerTexture
{
    public const int Width = 512, Height = 96;

    public static Texture Create(Engine engine)
    {
        var text = FontPictures.Draw(engine, "GOAL", Width, Height, 72, Color.FromHex("#FFD23F"), Color.FromHex("#2B1A10"), 5, "Goal Text");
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
