using System.Collections.Concurrent;
using Raylib_cs;

namespace Evolane.Engine.Raylib.Text;

/// <summary>
/// Rasterises text from the shipped fonts straight into engine textures on the CPU (glyph bitmaps from
/// the font file, no GPU context needed), so the game can make pictures from the font: a glyph comes
/// from the font's own face when it has it, else from the fallback face, as drawn text does. Pictures may
/// be drawn from several threads at once (ahead of need, on workers).
/// </summary>
public sealed class FontRasterizer : ITextRasterizer
{
    private readonly FontLibrary _fonts;
    private readonly ConcurrentDictionary<string, byte[]> _files = new(StringComparer.Ordinal);

    public FontRasterizer(FontLibrary fonts) => _fonts = fonts;

    public unsafe bool Rasterize(Font? font, string text, int pixelSize, Texture target)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(target);
        Array.Clear(target.Pixels);
        if (pixelSize <= 0 || text.Length == 0)
        {
            target.Apply();
            return false;
        }
        var glyphs = new List<Glyph>(text.Length);
        int width = 0;
        try
        {
            for (int i = 0; i < text.Length;)
            {
                int cp = Codepoints.At(text, i, out int n);
                i += n;
                var face = _fonts.FaceFor(font, cp);
                if (!face.Info.HasGlyph(cp))
                {
                    continue;
                }
                var data = Bytes(face.Path);
                GlyphInfo* info;
                fixed (byte* file = data)
                {
                    info = Raylib_cs.Raylib.LoadFontData(file, data.Length, pixelSize, &cp, 1, FontType.Default);
                }
                if (info == null)
                {
                    continue;
                }
                glyphs.Add(new Glyph(info, width));
                width += info->AdvanceX;
            }
            if (glyphs.Count == 0)
            {
                target.Apply();
                return false;
            }
            int left = (target.Width - width) / 2;
            int top = (target.Height - pixelSize) / 2;
            foreach (var g in glyphs)
            {
                Blit(g.Info, left + g.PenX + g.Info->OffsetX, top + g.Info->OffsetY, target);
            }
        }
        finally
        {
            foreach (var g in glyphs)
            {
                Raylib_cs.Raylib.UnloadFontData(g.Info, 1);
            }
        }
        target.Apply();
        return true;
    }

    private static unsafe void Blit(GlyphInfo* info, int x0, int y0, Texture target)
    {
        var image = info->Image;
        if (image.Data == null || image.Width <= 0 || image.Height <= 0)
        {
            return;
        }
        // Glyph bitmaps are one byte of coverage per texel; some builds hand out grey with alpha.
        int stride = image.Format == PixelFormat.UncompressedGrayAlpha ? 2 : 1;
        int channel = stride - 1;
        var src = (byte*)image.Data;
        var dst = target.Pixels;
        for (int y = 0; y < image.Height; y++)
        {
            int ty = y0 + y;
            if ((uint)ty >= (uint)target.Height)
            {
                continue;
            }
            for (int x = 0; x < image.Width; x++)
            {
                int tx = x0 + x;
                if ((uint)tx >= (uint)target.Width)
                {
                    continue;
                }
                byte coverage = src[(y * image.Width + x) * stride + channel];
                int i = (ty * target.Width + tx) * 4;
                dst[i] = dst[i + 1] = dst[i + 2] = 255;
                dst[i + 3] = Math.Max(dst[i + 3], coverage);
            }
        }
    }

    private byte[] Bytes(string path) => _files.GetOrAdd(path, File.ReadAllBytes);

    private readonly unsafe struct Glyph(GlyphInfo* info, int penX)
    {
        public GlyphInfo* Info { get; } = info;

        public int PenX { get; } = penX;
    }
}
