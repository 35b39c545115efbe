using Evolane.Engine;

/// <summary>
/// The building fronts after dark: each style's facade, four bays by four floors, with the walls sunk
/// into the night and the windows lit warm at random or left dark. They are drawn unlit, so the lit
/// windows glow through the dark and the fog.
/// </summary>
public static class NightFacadeTextures
{
    /// <summary>Bays across and floors up in one night texture (the material tiles it by a quarter as often).</summary>
    public const int Cells = 4;

    /// <summary>
    /// Draws the night facade of <paramref name="style"/> from its daytime facade <paramref name="day"/>;
    /// the same style always lights the same windows.
    /// </summary>
    public static Texture Create(Texture day, int style)
    {
        int size = day.Width;
        var wall = day.GetPixel(0, 0);
        var random = new SeededRandom(700 + style);
        var t = new Texture(size * Cells, size * Cells, day.Name + " Night");
        var lit = Color.FromHex("#FFD27A");
        var warm = Color.FromHex("#FFB45C");
        var dark = Color.FromHex("#141B2E");
        for (int cy = 0; cy < Cells; cy++)
        {
            for (int cx = 0; cx < Cells; cx++)
            {
                // About half the windows are lit; some in a warmer lamp colour.
                float pick = random.Value;
                var glass = pick < 0.4f ? lit : pick < 0.55f ? warm : dark;
                for (int y = 0; y < size; y++)
                {
                    for (int x = 0; x < size; x++)
                    {
                        var c = day.GetPixel(x, y);
                        bool window = Math.Abs(c.R - wall.R) + Math.Abs(c.G - wall.G) + Math.Abs(c.B - wall.B) > 0.06f;
                        var night = window ? Shade(glass, 0.85f + 0.15f * y / size) : new Color(c.R * 0.16f + 0.02f, c.G * 0.16f + 0.03f, c.B * 0.16f + 0.06f);
                        t.SetPixel(cx * size + x, cy * size + y, night);
                    }
                }
            }
        }
        t.Apply();
        return t;
    }

    private static Color Shade(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);
}
