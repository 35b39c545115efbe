using System.Buffers.Binary;

namespace Evolane.Engine.Raylib.Text;

/// <summary>
/// The few facts of a TrueType file that text layout needs, read straight from its tables: which
/// characters it has (cmap formats 4 and 12), each glyph's advance (hmtx) and the vertical metrics
/// (hhea). Advances are scaled the way the rasteriser scales glyphs: by pixel height over ascent minus
/// descent.
/// </summary>
public sealed class TrueTypeInfo
{
    private readonly Dictionary<int, int> _glyphOf = new();
    private readonly ushort[] _advances;

    private TrueTypeInfo(string name, Dictionary<int, int> glyphOf, ushort[] advances, int ascent, int descent, int lineGap)
    {
        Name = name;
        _glyphOf = glyphOf;
        _advances = advances;
        Ascent = ascent;
        Descent = descent;
        LineGap = lineGap;
    }

    public string Name { get; }

    /// <summary>Ascent in font units (positive, above the baseline).</summary>
    public int Ascent { get; }

    /// <summary>Descent in font units (negative, below the baseline).</summary>
    public int Descent { get; }

    public int LineGap { get; }

    /// <summary>Number of characters mapped to glyphs.</summary>
    public int CharacterCount => _glyphOf.Count;

    public bool HasGlyph(int codepoint) => _glyphOf.TryGetValue(codepoint, out var g) && g != 0;

    /// <summary>Pixels per font unit at a pixel size.</summary>
    public float Scale(float pixelSize) => pixelSize / Math.Max(1, Ascent - Descent);

    /// <summary>Horizontal advance of a character in pixels; characters the font lacks advance as its missing glyph.</summary>
    public float Advance(int codepoint, float pixelSize)
    {
        _glyphOf.TryGetValue(codepoint, out var glyph);
        int i = Math.Min(glyph, _advances.Length - 1);
        return i < 0 ? 0f : _advances[i] * Scale(pixelSize);
    }

    /// <summary>Distance between baselines at a pixel size.</summary>
    public float LineHeight(float pixelSize) => (Ascent - Descent + LineGap) * Scale(pixelSize);

    public static TrueTypeInfo Load(string path) => Parse(File.ReadAllBytes(path), Path.GetFileNameWithoutExtension(path));

    /// <summary>Reads the tables; throws <see cref="InvalidDataException"/> when a needed one is missing or broken.</summary>
    public static TrueTypeInfo Parse(byte[] data, string name)
    {
        try
        {
            var span = data.AsSpan();
            int tables = U16(span, 4);
            int cmap = -1, hhea = -1, hmtx = -1;
            for (int i = 0; i < tables; i++)
            {
                int rec = 12 + i * 16;
                var tag = System.Text.Encoding.ASCII.GetString(data, rec, 4);
                int offset = (int)U32(span, rec + 8);
                switch (tag)
                {
                    case "cmap": cmap = offset; break;
                    case "hhea": hhea = offset; break;
                    case "hmtx": hmtx = offset; break;
                }
            }
            if (cmap < 0 || hhea < 0 || hmtx < 0)
            {
                throw new InvalidDataException($"font '{name}' lacks a cmap, hhea or hmtx table");
            }
            int ascent = (short)U16(span, hhea + 4);
            int descent = (short)U16(span, hhea + 6);
            int lineGap = (short)U16(span, hhea + 8);
            int metrics = U16(span, hhea + 34);
            var advances = new ushort[Math.Max(1, metrics)];
            for (int i = 0; i < metrics; i++)
            {
                advances[i] = U16(span, hmtx + i * 4);
            }
            return new TrueTypeInfo(name, ReadCmap(span, cmap), advances, ascent, descent, lineGap);
        }
        catch (ArgumentOutOfRangeException e)
        {
            throw new InvalidDataException($"font '{name}' is cut short or damaged", e);
        }
    }

    private static Dictionary<int, int> ReadCmap(ReadOnlySpan<byte> s, int cmap)
    {
        int count = U16(s, cmap + 2);
        int best = -1, bestFormat = 0;
        for (int i = 0; i < count; i++)
        {
            int rec = cmap + 4 + i * 8;
            int platform = U16(s, rec), encoding = U16(s, rec + 2);
            int sub = cmap + (int)U32(s, rec + 4);
            int format = U16(s, sub);
            bool unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (unicode && (format == 12 || (format == 4 && bestFormat != 12)))
            {
                best = sub;
                bestFormat = format;
            }
        }
        var map = new Dictionary<int, int>();
        if (best < 0)
        {
            return map;
        }
        if (bestFormat == 12)
        {
            uint groups = U32(s, best + 12);
            for (uint g = 0; g < groups; g++)
            {
                int rec = best + 16 + (int)g * 12;
                uint start = U32(s, rec), end = U32(s, rec + 4), glyph = U32(s, rec + 8);
                for (uint c = start; c <= end && c <= 0x10FFFF; c++)
                {
                    map[(int)c] = (int)(glyph + (c - start));
                }
            }
            return map;
        }
        int segX2 = U16(s, best + 6);
        int ends = best + 14, starts = ends + segX2 + 2, deltas = starts + segX2, rangeOffsets = deltas + segX2;
        for (int seg = 0; seg < segX2 / 2; seg++)
        {
            int end = U16(s, ends + seg * 2), start = U16(s, starts + seg * 2);
            short delta = (short)U16(s, deltas + seg * 2);
            int ro = U16(s, rangeOffsets + seg * 2);
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (ro == 0)
                {
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    int at = rangeOffsets + seg * 2 + ro + (c - start) * 2;
                    glyph = U16(s, at);
                    if (glyph != 0)
                    {
                        glyph = (glyph + delta) & 0xFFFF;
                    }
                }
                if (glyph != 0)
                {
                    map[c] = glyph;
                }
            }
        }
        return map;
    }

    private static ushort U16(ReadOnlySpan<byte> s, int at) => BinaryPrimitives.ReadUInt16BigEndian(s.Slice(at, 2));

    private static uint U32(ReadOnlySpan<byte> s, int at) => BinaryPrimitives.ReadUInt32BigEndian(s.Slice(at, 4));
}
