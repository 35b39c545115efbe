using System.Numerics;
using Evolane.Engine;

/// <summary>Measuring texts in an immediate-mode text style.</summary>
public static class TextStyleExtensions
{
    /// <summary>The size <paramref name="self"/> needs to show <paramref name="text"/>.</summary>
    public static Vector2 CalcSize(this TextStyle self, string text) => self.CalcSize(new TextContent(text));
}
