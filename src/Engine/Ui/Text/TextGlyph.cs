namespace Evolane.Engine;

/// <summary>
/// One placed character: its index in the text, its code point, and its cell's left and top edges
/// measured from the top-left of the layout rectangle (x right, y down), with its advance.
/// </summary>
public readonly record struct TextGlyph(int CharIndex, int Codepoint, float X, float Top, float Advance, float Height);
