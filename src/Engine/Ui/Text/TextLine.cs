namespace Evolane.Engine;

/// <summary>
/// One laid-out line: the index in the text of its first character, how many characters it shows
/// (trailing spaces and the line break not counted), its width, and its top edge measured down from the
/// top of the layout rectangle.
/// </summary>
public readonly record struct TextLine(int StartCharIndex, int Length, float Width, float Top, float Height);
