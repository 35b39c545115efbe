namespace Evolane.Engine;

/// <summary>What a <see cref="UiDrawCommand"/> draws.</summary>
public enum UiDrawKind
{
    /// <summary>An <see cref="Image"/>: its sprite over the quad, or a plain quad without one.</summary>
    Image,

    /// <summary>A <see cref="Text"/>: its generator's glyphs placed in the quad.</summary>
    Text,

    /// <summary>A plain quad of the colour (an input field's caret).</summary>
    Solid,
}
