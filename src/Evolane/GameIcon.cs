using Evolane.Engine;

namespace EvolaneApp;

/// <summary>
/// The window's icon, drawn in code from the stage's own look: a rounded tile of the road with its kerbs
/// and lane marks, the first car seen from behind, and a coin. Pixels are row by row from the top.
/// </summary>
internal static class GameIcon
{
    /// <summary>Pixels along one side of the icon (window managers scale it as they need).</summary>
    public const int Size = 64;

    private static readonly Color Asphalt = Color.FromHex("#4A4D55");
    private static readonly Color Kerb = Color.FromHex("#E8343F");

    /// <summary>Draws the icon: <see cref="Size"/> × <see cref="Size"/> colours, transparent outside the rounded tile.</summary>
    public static Color[] Draw()
    {
        var px = new Color[Size * Size];
        var body = Palette.ColorOf(Swatch.HatchBody);
        var accent = Palette.ColorOf(Swatch.HatchAccent);
        var glass = Palette.ColorOf(Swatch.Glass);
        var tyre = Palette.ColorOf(Swatch.Tyre);
        var lamp = Palette.ColorOf(Swatch.TailLamp);
        var line = Palette.ColorOf(Swatch.White);
        var gold = Palette.ColorOf(Swatch.Gold);
        var goldDark = Palette.ColorOf(Swatch.GoldDark);
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                if (!InRoundedTile(x, y, 12))
                {
                    continue;
                }
                // Red and white kerb blocks down both edges, lane marks dashed down the middle.
                bool kerb = x < 6 || x >= Size - 6;
                var c = kerb ? ((y / 6) % 2 == 0 ? Kerb : line) : Asphalt;
                if (!kerb && x is >= 30 and < 34 && (y / 8) % 2 == 0)
                {
                    c = line;
                }
                px[y * Size + x] = c;
            }
        }
        // The car from behind: tyres, body, its two stripes, rear window, tail lamps.
        Fill(px, 14, 46, 8, 12, tyre);
        Fill(px, 42, 46, 8, 12, tyre);
        Fill(px, 16, 26, 32, 28, body);
        Fill(px, 28, 26, 3, 28, accent);
        Fill(px, 33, 26, 3, 28, accent);
        Fill(px, 20, 30, 24, 10, glass);
        Fill(px, 17, 44, 7, 4, lamp);
        Fill(px, 40, 44, 7, 4, lamp);
        // A coin above, up the road.
        Disc(px, 48, 14, 9, goldDark);
        Disc(px, 48, 14, 7, gold);
        Fill(px, 47, 10, 2, 8, goldDark);
        return px;
    }

    private static bool InRoundedTile(int x, int y, int radius)
    {
        int cx = Math.Clamp(x, radius, Size - 1 - radius);
        int cy = Math.Clamp(y, radius, Size - 1 - radius);
        int dx = x - cx, dy = y - cy;
        return dx * dx + dy * dy <= radius * radius;
    }

    private static void Fill(Color[] px, int left, int top, int width, int height, Color c)
    {
        for (int y = top; y < top + height; y++)
        {
            for (int x = left; x < left + width; x++)
            {
                px[y * Size + x] = c;
            }
        }
    }

    private static void Disc(Color[] px, int cx, int cy, int r, Color c)
    {
        for (int y = cy - r; y <= cy + r; y++)
        {
            for (int x = cx - r; x <= cx + r; x++)
            {
                if ((x - cx) * (x - cx) + (y - cy) * (y - cy) <= r * r)
                {
                    px[y * Size + x] = c;
                }
            }
        }
    }
}
