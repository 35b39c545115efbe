using System.Numerics;

namespace Evolane.Engine;

/// <summary>
/// A pointer that code moves instead of a hand: while <see cref="IsActive"/> is set, its position and
/// button replace the host's primary pointer for the frame, whichever host runs. A replay driver or a
/// keyboard-to-drag bridge writes it during one frame; the next frame's input reads it, exactly like a
/// mouse that moved in between.
/// </summary>
public sealed class SyntheticPointer
{
    /// <summary>Whether the synthetic pointer stands in for the host's pointer.</summary>
    public bool IsActive { get; set; }

    /// <summary>Position in screen pixels, origin at the bottom left of the game view.</summary>
    public Vector2 Position { get; set; }

    /// <summary>Whether the primary button is held.</summary>
    public bool Held { get; set; }

    /// <summary>Takes over the pointer and presses at a point.</summary>
    public void Press(Vector2 position)
    {
        IsActive = true;
        Position = position;
        Held = true;
    }

    /// <summary>Moves the pointer, held or not.</summary>
    public void MoveTo(Vector2 position) => Position = position;

    /// <summary>Releases the button; the pointer stays synthetic until <see cref="Deactivate"/>.</summary>
    public void Release() => Held = false;

    /// <summary>Hands the pointer back to the host.</summary>
    public void Deactivate()
    {
        IsActive = false;
        Held = false;
    }
}
