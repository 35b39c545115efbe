using Evolane.Engine;

/// <summary>
/// The building fronts: one texture per style holding one bay of one floor, repeated over a building
/// by its material's tiling. The texture's corners are always wall (or frame), so the roof, which
/// samples one corner, takes the wall's colour.
/// </summary>
public static class FacadeTextures
{
    /// <summary>World size of one bay (width) and one floor (height).</summary>
    public const float BayWidth = 1.5f, FloorHeight = 1.25f;

    /// <summary>The building styles, in the order <see cref="Create"/> takes.</summary>
    public const int StyleCount = 5;

    private const int Size = 32;

    /// <summary>Draws the facade of <paramref name="style"/> (0 … <see cref="StyleCount"/> − 1).</summary>
    public static Texture Create(int style) => style switch
    {
        0 => Punched("Facade Cream", "#EBDDBE", "#33506E", "#F6EEDC", 7, 8, 7, 7),
        1 => Curtain("Facade Glass", "#4D6479", "#5E9CD3", "#A9D2F2"),
        2 => Punched("Facade Brick", "#B5573F", "#2C3A4A", "#E9D9C8", 8, 7, 8, 9),
        3 => Ribbon("Facade White", "#F2F3F5", "#3B5F7E", "#86B6DC"),
        _ => Punched("Facade Concrete", "#A7ABB3", "#283646", "#C7CBD2", 5, 6, 5, 6),
    };

    /// <summary>A wall with one window in it, a sill below the window.</summary>
    private static Texture Punched(string name, string wall, string glass, string sill, int left, int top, int right, int bottom)
    {
        var t = Fill(name, wall);
        var g = Color.FromHex(glass);
        for (int y = top; y < Size - bottom; y++)
        {
            float light = 1f + 0.35f * (1f - (y - top) / (float)(Size - bottom - top));
            for (int x = left; x < Size - right; x++)
            {
                bool shine = x - left + (y - top) is > 8 and < 12;
                t.SetPixel(x, y, shine ? Lighten(g, 1.9f) : Lighten(g, light));
            }
        }
        var s = Color.FromHex(sill);
        for (int x = left - 2; x < Size - right + 2; x++)
        {
            t.SetPixel(x, Size - bottom, s);
            t.SetPixel(x, Size - bottom + 1, s);
        }
        t.Apply();
        return t;
    }

    /// <summary>Glass from floor to ceiling in a thin frame, bright reflections running diagonally.</summary>
    private static Texture Curtain(string name, string frame, string glass, string shine)
    {
        var t = Fill(name, frame);
        var g = Color.FromHex(glass);
        var s = Color.FromHex(shine);
        for (int y = 2; y < Size - 2; y++)
        {
            for (int x = 2; x < Size - 2; x++)
            {
                int d = (x + y) % 24;
                t.SetPixel(x, y, d < 4 ? s : Lighten(g, 1f + 0.2f * (y / (float)Size)));
            }
        }
        t.Apply();
        return t;
    }

    /// <summary>A band of window running the whole width of each floor.</summary>
    private static Texture Ribbon(string name, string wall, string glass, string shine)
    {
        var t = Fill(name, wall);
        var g = Color.FromHex(glass);
        var s = Color.FromHex(shine);
        for (int y = 9; y < Size - 9; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                t.SetPixel(x, y, x == 0 ? Lighten(g, 0.7f) : (x + y) % 16 < 3 ? s : g);
            }
        }
        t.Apply();
        return t;
    }

    private static Texture Fill(string name, string wall)
    {
        var t = new Texture(Size, Size, name);
        t.Fill(Color.FromHex(wall));
        return t;
    }

    private static Color Lighten(Color c, float k) => new(MathF.Min(1f, c.R * k), MathF.Min(1f, c.G * k), MathF.Min(1f, c.B * k), c.A);
}
