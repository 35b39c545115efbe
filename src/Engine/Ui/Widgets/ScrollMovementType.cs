namespace Evolane.Engine;

/// <summary>Whether a <see cref="ScrollRect"/>'s content may move past the edges of its viewport.</summary>
public enum ScrollMovementType
{
    /// <summary>The content moves freely.</summary>
    Unrestricted,

    /// <summary>The content stays within the viewport's edges (or starts at its top-left when smaller).</summary>
    Clamped,
}
