using System.Numerics;
using Evolane.Engine;

/// <summary>
/// The colour swatches of the stage's models, laid out as one small point-sampled texture, so that a
/// whole car (body, glass, tyres, lamps) is one mesh with one material and every model of the stage
/// draws with the same texture. A swatch is a cell of the texture; geometry points its texture
/// coordinates at the cell's centre.
/// </summary>
public static class Palette
{
    /// <summary>Cells across and down the texture.</summary>
    public const int Cells = 16;

    /// <summary>Texels along one side of a cell.</summary>
    public const int CellSize = 4;

    private static readonly List<Color> s_colors = new();

    /// <summary>Registers a colour and returns its swatch; swatches are handed out once, at start-up.</summary>
    public static int Add(string hex)
    {
        lock (s_colors)
        {
            if (s_colors.Count >= Cells * Cells)
            {
                throw new InvalidOperationException("the palette is full");
            }
            s_colors.Add(Color.FromHex(hex));
            return s_colors.Count - 1;
        }
    }

    /// <summary>The number of swatches registered so far.</summary>
    public static int Count => s_colors.Count;

    /// <summary>The colour of a swatch.</summary>
    public static Color ColorOf(int swatch) => s_colors[swatch];

    /// <summary>The texture coordinate of a swatch's centre (coordinates run up from the bottom row).</summary>
    public static Vector2 Uv(int swatch)
    {
        int cx = swatch % Cells, cy = swatch / Cells;
        float size = Cells * CellSize;
        return new Vector2((cx * CellSize + CellSize * 0.5f) / size, 1f - (cy * CellSize + CellSize * 0.5f) / size);
    }

    /// <summary>Draws every registered swatch into a new texture.</summary>
    public static Texture CreateTexture()
    {
        // Touching the swatch table makes sure every swatch is registered before the texture is drawn.
        _ = Swatch.Count;
        int size = Cells * CellSize;
        var texture = new Texture(size, size, "Palette") { Filter = TextureFilter.Point, Wrap = TextureWrap.Clamp };
        texture.Fill(Color.White);
        for (int i = 0; i < s_colors.Count; i++)
        {
            int cx = i % Cells * CellSize, cy = i / Cells * CellSize;
            for (int y = 0; y < CellSize; y++)
            {
                for (int x = 0; x < CellSize; x++)
                {
                    texture.SetPixel(cx + x, cy + y, s_colors[i]);
                }
            }
        }
        texture.Apply();
        return texture;
    }
}
