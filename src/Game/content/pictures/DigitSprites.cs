using Evolane.Engine;

/// <summary>
/// The digit sprites 0 to 9 (at indices 0 to 9 of a <see cref="SpriteList"/>) and a decimal point,
/// drawn once per world from the shipped font: white with a dark outline, every digit in a cell of
/// the same size, so rows of digits line up.
/// </summary>
public sealed class DigitSprites
{
    /// <summary>Width of one digit picture in texels.</summary>
    public const int CellWidth = 80;

    /// <summary>Height of one digit picture in texels.</summary>
    public const int CellHeight = 112;

    /// <summary>Width of the point picture in texels.</summary>
    public const int PointWidth = 40;

    /// <summary>Texels per world unit when the digits are drawn in the world.</summary>
    public const float PixelsPerUnit = 100f;

    private const int PixelSize = 96;
    private const int OutlineWidth = 6;

    private DigitSprites(Engine engine)
    {
        var fill = Color.White;
        var outline = new Color(0.10f, 0.10f, 0.16f);
        var sprites = new Sprite?[10];
        for (int d = 0; d < 10; d++)
        {
            var texture = FontPictures.Draw(engine, ((char)('0' + d)).ToString(), CellWidth, CellHeight, PixelSize,
                fill, outline, OutlineWidth, "Digit " + d);
            sprites[d] = Sprite.Create(texture, PixelsPerUnit, "Digit " + d);
        }
        Digits = new SpriteList { m_Sprites = sprites };
        var point = FontPictures.Draw(engine, ".", PointWidth, CellHeight, PixelSize, fill, outline, OutlineWidth, "Digit Point");
        Point = Sprite.Create(point, PixelsPerUnit, "Digit Point");
    }

    /// <summary>The digits 0 to 9 by index.</summary>
    public SpriteList Digits { get; }

    /// <summary>The decimal point, in a cell as tall as the digits.</summary>
    public Sprite Point { get; }

    /// <summary>The world's digit sprites, drawn on first use.</summary>
    public static DigitSprites For(Engine engine) => engine.Slots.GetOrAdd(static e => new DigitSprites(e));
}
