using System.Runtime.CompilerServices;
using Evolane.Engine;

/// <summary>
/// The pictures of the stage's screens, drawn once per world from the shipped font: the title, the
/// clear and lose pictures, and the four pictures of the level popup (two up, two down).
/// </summary>
public sealed class StagePictures
{
    private static readonly ConditionalWeakTable<Engine, StagePictures> s_pictures = new();

    // Worlds without a font rasteriser (headless ones) all draw the same stand-in pictures: draw them once.
    private static StagePictures? s_standIn;

    private static readonly Color Outline = new(0.12f, 0.10f, 0.20f);

    private StagePictures(Engine engine)
    {
        Title = Word(engine, "EVOLANE", 900, 240, 180, new Color(1f, 0.84f, 0.20f));
        Clear = Word(engine, "CLEAR!", 820, 260, 200, new Color(1f, 0.84f, 0.20f));
        Lose = Word(engine, "TRY AGAIN", 900, 220, 150, new Color(0.75f, 0.85f, 1f));
        Passing =
        [
            Word(engine, "LEVEL UP!", 640, 160, 110, new Color(1f, 0.84f, 0.20f)),
            Word(engine, "EVOLVE!", 640, 160, 120, new Color(0.45f, 0.95f, 0.55f)),
            Word(engine, "LEVEL DOWN", 640, 160, 96, new Color(0.75f, 0.85f, 1f)),
            Word(engine, "OUCH!", 640, 160, 120, new Color(1f, 0.45f, 0.40f)),
        ];
    }

    /// <summary>The pictures of a world, drawn on first use.</summary>
    public static StagePictures For(Engine engine)
    {
        if (engine.Render.TextRasterizer is null)
        {
            return s_standIn ??= new StagePictures(engine);
        }
        return s_pictures.GetValue(engine, static e => new StagePictures(e));
    }

    public Sprite Title { get; }

    public Sprite Clear { get; }

    public Sprite Lose { get; }

    /// <summary>The popup's pictures: 0 and 1 for a level up, 2 and 3 for a level down.</summary>
    public Sprite[] Passing { get; }

    private static Sprite Word(Engine engine, string text, int width, int height, int pixelSize, Color fill) =>
        Sprite.Create(FontPictures.Draw(engine, text, width, height, pixelSize, fill, Outline, 4, text), 100f, text);
}
