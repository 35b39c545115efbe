using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using Evolane.Engine;

/// <summary>
/// Pictures drawn ahead of need on a worker thread for one text rasterizer. The window hands its
/// rasterizer out before the window opens, which keeps the game's thread waiting for a while; the
/// pictures the stage's build will ask for are drawn meanwhile, and the build takes their pixels
/// instead of drawing them itself. The build still makes every texture of its world itself, on its
/// own thread and in its own order, so the world ends up holding exactly what it holds otherwise.
/// </summary>
public static class PreparedPictures
{
    // Keyed by the rasterizer itself: pictures drawn by one are never handed to a world drawing with
    // another, and a set left untaken goes away with its rasterizer.
    private static readonly ConditionalWeakTable<ITextRasterizer, ConcurrentDictionary<string, Task<Texture[]>>> s_sets = new();

    /// <summary>
    /// Starts drawing the set of pictures named <paramref name="name"/> with <paramref name="rasterizer"/>
    /// on a worker thread and returns at once; a set of that name already started is left as it is.
    /// </summary>
    public static void Start(ITextRasterizer rasterizer, string name, Func<ITextRasterizer, Texture[]> draw)
    {
        ArgumentNullException.ThrowIfNull(rasterizer);
        ArgumentNullException.ThrowIfNull(draw);
        var sets = s_sets.GetOrCreateValue(rasterizer);
        sets.GetOrAdd(name, _ => Task.Run(() => draw(rasterizer)));
    }

    /// <summary>
    /// The set named <paramref name="name"/> started for <paramref name="rasterizer"/>, waiting for it
    /// when it is still being drawn; the set is handed out once. Null when none was started (or the
    /// rasterizer is null) and when its drawing failed: the caller then draws the pictures itself, which
    /// also reports the fault where it belongs.
    /// </summary>
    public static Texture[]? Take(ITextRasterizer? rasterizer, string name)
    {
        if (rasterizer is null || !s_sets.TryGetValue(rasterizer, out var sets) || !sets.TryRemove(name, out var set))
        {
            return null;
        }
        try
        {
            return set.GetAwaiter().GetResult();
        }
        catch (Exception)
        {
            // Nothing is lost: drawing again on the game's thread either works or fails there, visibly.
            return null;
        }
    }

    /// <summary>
    /// A texture of the world's own that takes over the pixels of a prepared one (handed out once, so
    /// nothing else holds them), named and sampled as it is: the large pixel arrays are not made twice.
    /// The prepared texture is not to be used afterwards.
    /// </summary>
    public static Texture TakeOver(Texture prepared)
    {
        ArgumentNullException.ThrowIfNull(prepared);
        var texture = Texture.OverOwnPixels(prepared.Width, prepared.Height, prepared.Pixels, prepared.Name);
        texture.Filter = prepared.Filter;
        texture.Wrap = prepared.Wrap;
        return texture;
    }

    /// <summary>A texture of the world's own over the pixels of a prepared one, named and sampled as it is.</summary>
    public static Texture Copy(Texture prepared)
    {
        ArgumentNullException.ThrowIfNull(prepared);
        return new Texture(prepared.Width, prepared.Height, prepared.Pixels, prepared.Name)
        {
            Filter = prepared.Filter,
            Wrap = prepared.Wrap,
        };
    }
}
