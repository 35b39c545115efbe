using Evolane.Engine;

/// <summary>
/// The pictures of the stage's screens, drawn once per world from the shipped font: the title, the
/// clear and lose pictures, the result's new-best note, the steering hint, and the four pictures of
/// the level popup (two up, two down).
/// </summary>
public sealed class StagePictures
{
    private static readonly Color Outline = new(0.12f, 0.10f, 0.20f);

    // The name the pictures are prepared under ahead of a world's first use.
    private const string SetName = "Stage Pictures";

    // Worlds without a font rasteriser (headless ones) all get the same stand-in pixels, and styling them
    // is slow: they are drawn once per process, and never written afterwards. Each such world still gets
    // textures of its own over a copy, so no world shares an asset with another.
    private static readonly Lazy<Texture[]> s_standInPixels = new(() => DrawAll(null), LazyThreadSafetyMode.ExecutionAndPublication);

    private StagePictures(Texture[] pictures)
    {
        Title = Picture(pictures[0]);
        Clear = Picture(pictures[1]);
        Lose = Picture(pictures[2]);
        TapToStart = Picture(pictures[3]);
        NewBest = Picture(pictures[4]);
        DragToSteer = Picture(pictures[5]);
        Passing = [Picture(pictures[6]), Picture(pictures[7]), Picture(pictures[8]), Picture(pictures[9])];
    }

    /// <summary>The pictures of a world, drawn on first use.</summary>
    public static StagePictures For(Engine engine) => engine.Slots.GetOrAdd(static e => Create(e));

    /// <summary>
    /// Starts drawing the pictures with <paramref name="rasterizer"/> on a worker thread; the first world
    /// that draws with it takes them instead of drawing them on its first use.
    /// </summary>
    public static void Prepare(ITextRasterizer rasterizer) => PreparedPictures.Start(rasterizer, SetName, DrawAll);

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

    private static StagePictures Create(Engine engine)
    {
        var rasterizer = engine.Render.TextRasterizer;
        if (rasterizer is not null)
        {
            return new StagePictures(PreparedPictures.Take(rasterizer, SetName) is { } prepared
                ? Array.ConvertAll(prepared, PreparedPictures.TakeOver)
                : DrawAll(rasterizer));
        }
        var standIn = s_standInPixels.Value;
        var copies = new Texture[standIn.Length];
        for (int i = 0; i < standIn.Length; i++)
        {
            copies[i] = new Texture(standIn[i].Width, standIn[i].Height, standIn[i].Pixels, standIn[i].Name);
        }
        return new StagePictures(copies);
    }

    /// <summary>Every picture, in the order the constructor takes them.</summary>
    private static Texture[] DrawAll(ITextRasterizer? rasterizer) =>
    [
        Word(rasterizer, "EVOLANE", 1000, 260, 190, "#FFF3A0", "#FF9F1C"),
        Word(rasterizer, "CLEAR!", 900, 280, 210, "#FFF6B0", "#FFB000"),
        Word(rasterizer, "TRY AGAIN", 960, 240, 150, "#E6F0FF", "#7FA7E8"),
        Word(rasterizer, "TAP TO START", 760, 130, 84, "#FFFFFF", "#BFE6FF"),
        Word(rasterizer, "NEW BEST!", 700, 160, 112, "#FFF6B0", "#FF7A00"),
        Word(rasterizer, "DRAG TO STEER", 760, 130, 84, "#FFFFFF", "#9FE8FF"),
        Word(rasterizer, "LEVEL UP!", 700, 180, 118, "#FFF6B0", "#FFB000"),
        Word(rasterizer, "EVOLVE!", 700, 180, 128, "#D8FFB8", "#2FD16B"),
        // Warm and as large as the width allows: a loss has to read at a glance over the road.
        Word(rasterizer, "LEVEL DOWN", 700, 180, 116, "#FFE08A", "#FF3D2E"),
        Word(rasterizer, "OUCH!", 700, 180, 128, "#FFD0C8", "#FF4B3E"),
    ];

    private static Texture Word(ITextRasterizer? rasterizer, string text, int width, int height, int pixelSize, string top, string bottom) =>
        ShinyText.Draw(rasterizer, text, width, height, pixelSize, Color.FromHex(top), Color.FromHex(bottom), Outline, 7);

    private static Sprite Picture(Texture texture) => Sprite.Create(texture, 100f, texture.Name);
}
