using System.Runtime.CompilerServices;
using Evolane.Engine;

/// <summary>
/// The pictures of the stage's screens, drawn once per world from the shipped font: the title, the
/// clear and lose pictures, the result's "NEW BEST!", the steering hint's words, and the four pictures
/// of the level popup (two up, two down).
/// </summary>
public sealed class StagePictures
{
    private static readonly ConditionalWeakTable<Engine, StagePictures> s_pictures = new();

    // Worlds without a font rasteriser (headless ones) all draw the same stand-in pictures: draw them once.
    private static StagePictures? s_standIn;

    private static readonly Color Outline = new(0.12f, 0.10f, 0.20f);

    private StagePictures(Engine engine)
    {
        Title = Word(engine, "EVOLANE", 1000, 260, 190, "#FFF3A0", "#FF9F1C");
        Clear = Word(engine, "CLEAR!", 900, 280, 210, "#FFF6B0", "#FFB000");
        Lose = Word(engine, "TRY AGAIN", 960, 240, 150, "#E6F0FF", "#7FA7E8");
        TapToStart = Word(engine, "TAP TO START", 760, 130, 84, "#FFFFFF", "#BFE6FF");
        NewBest = Word(engine, "NEW BEST!", 700, 160, 112, "#FFF6B0", "#FF7A00");
        DragToSteer = Word(engine, "DRAG TO STEER", 760, 130, 84, "#FFFFFF", "#9FE8FF");
        Passing =
        [
            Word(engine, "LEVEL UP!", 700, 180, 118, "#FFF6B0", "#FFB000"),
            Word(engine, "EVOLVE!", 700, 180, 128, "#D8FFB8", "#2FD16B"),
            // Warm and as large as the width allows: a loss has to read at a glance over the road.
            Word(engine, "LEVEL DOWN", 700, 180, 116, "#FFE08A", "#FF3D2E"),
            Word(engine, "OUCH!", 700, 180, 128, "#FFD0C8", "#FF4B3E"),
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

    /// <summary>The title's hint.</summary>
    public Sprite TapToStart { get; }

    /// <summary>The result screen's note that a stage's best improved.</summary>
    public Sprite NewBest { get; }

    /// <summary>The first-run steering hint's words.</summary>
    public Sprite DragToSteer { get; }

    /// <summary>The popup's pictures: 0 and 1 for a level up, 2 and 3 for a level down.</summary>
    public Sprite[] Passing { get; }

    private static Sprite Word(Engine engine, string text, int width, int height, int pixelSize, string top, string bottom) =>
        Sprite.Create(ShinyText.Draw(engine, text, width, height, pixelSize, Color.FromHex(top), Color.FromHex(bottom), Outline, 7), 100f, text);
}
