using Raylib_cs;

namespace Evolane.Engine.Raylib.Graphics;

/// <summary>
/// GPU copies of engine textures, shared by every drawing pass: a texture is uploaded the first time
/// it is drawn and again only when its <see cref="Texture.Version"/> changes; destroyed textures are
/// released by <see cref="Sweep"/>.
/// </summary>
public sealed class TextureCache : IDisposable
{
    private readonly Dictionary<Texture, Entry> _entries = new();
    private readonly List<Texture> _dead = new();
    private Texture2D _white;

    /// <summary>A 1 × 1 white texture, for surfaces without a texture.</summary>
    public Texture2D White
    {
        get
        {
            if (_white.Id == 0)
            {
                var image = Raylib_cs.Raylib.GenImageColor(1, 1, Raylib_cs.Color.White);
                _white = Raylib_cs.Raylib.LoadTextureFromImage(image);
                Raylib_cs.Raylib.UnloadImage(image);
            }
            return _white;
        }
    }

    /// <summary>Textures currently on the GPU.</summary>
    public int Count => _entries.Count;

    /// <summary>Uploads made so far (the first upload and every re-upload).</summary>
    public int Uploads { get; private set; }

    /// <summary>The GPU texture of <paramref name="texture"/>, uploading it when new or changed; white for null or destroyed.</summary>
    public Texture2D Get(Texture? texture)
    {
        if (texture is null || texture.IsDestroyed)
        {
            return White;
        }
        if (_entries.TryGetValue(texture, out var e))
        {
            if (e.Version == texture.Version && e.Filter == texture.Filter && e.Wrap == texture.Wrap)
            {
                return e.Gpu;
            }
            if (e.Version != texture.Version)
            {
                UpdatePixels(e.Gpu, texture);
                Uploads++;
            }
        }
        else
        {
            e = new Entry { Gpu = Upload(texture) };
            Uploads++;
        }
        ApplySampling(e.Gpu, texture);
        e.Version = texture.Version;
        e.Filter = texture.Filter;
        e.Wrap = texture.Wrap;
        _entries[texture] = e;
        return e.Gpu;
    }

    /// <summary>Releases the GPU copies of destroyed textures.</summary>
    public void Sweep()
    {
        foreach (var t in _entries.Keys)
        {
            if (t.IsDestroyed)
            {
                _dead.Add(t);
            }
        }
        foreach (var t in _dead)
        {
            Raylib_cs.Raylib.UnloadTexture(_entries[t].Gpu);
            _entries.Remove(t);
        }
        _dead.Clear();
    }

    public void Dispose()
    {
        foreach (var e in _entries.Values)
        {
            Raylib_cs.Raylib.UnloadTexture(e.Gpu);
        }
        _entries.Clear();
        if (_white.Id != 0)
        {
            Raylib_cs.Raylib.UnloadTexture(_white);
            _white = default;
        }
    }

    private static unsafe Texture2D Upload(Texture texture)
    {
        fixed (byte* p = texture.Pixels)
        {
            var image = new Raylib_cs.Image
            {
                Data = p,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            return Raylib_cs.Raylib.LoadTextureFromImage(image);
        }
    }

    private static unsafe void UpdatePixels(Texture2D gpu, Texture texture)
    {
        fixed (byte* p = texture.Pixels)
        {
            Raylib_cs.Raylib.UpdateTexture(gpu, p);
        }
    }

    private static void ApplySampling(Texture2D gpu, Texture texture)
    {
        Raylib_cs.Raylib.SetTextureFilter(gpu, texture.Filter == Evolane.Engine.TextureFilter.Point
            ? Raylib_cs.TextureFilter.Point
            : Raylib_cs.TextureFilter.Bilinear);
        Raylib_cs.Raylib.SetTextureWrap(gpu, texture.Wrap == Evolane.Engine.TextureWrap.Clamp
            ? Raylib_cs.TextureWrap.Clamp
            : Raylib_cs.TextureWrap.Repeat);
    }

    private struct Entry
    {
        public Texture2D Gpu;
        public int Version;
        public Evolane.Engine.TextureFilter Filter;
        public Evolane.Engine.TextureWrap Wrap;
    }
}
