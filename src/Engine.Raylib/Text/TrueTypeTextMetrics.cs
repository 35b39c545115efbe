namespace Evolane.Engine.Raylib.Text;

/// <summary>Text measurements from the shipped fonts' own tables, exactly as <see cref="TextDrawer"/> places glyphs.</summary>
public sealed class TrueTypeTextMetrics : ITextMetrics
{
    private readonly FontLibrary _fonts;

    public TrueTypeTextMetrics(FontLibrary fonts) => _fonts = fonts;

    public float Advance(Font font, int codepoint, float fontSize) =>
        _fonts.FaceFor(font, codepoint).Info.Advance(codepoint, fontSize);

    public float LineHeight(Font font, float fontSize) => _fonts.Face(font).Info.LineHeight(fontSize);
}
