using System.Numerics;

namespace Evolane.Engine;

/// <summary>
/// What the view test needs of one renderer, kept in a packed array beside the world's renderer list:
/// the world sphere, the layer, and whether it draws at all. Most renderers of a stage neither move nor
/// change, so a draw list reads these few bytes in a row instead of following each renderer to its
/// object, transform, mesh and material; what changes any of them marks the slot to be looked at again.
/// </summary>
internal struct RenderSlot
{
    /// <summary>The renderer must be looked at again before its slot is trusted.</summary>
    public const byte Stale = 1;

    /// <summary>The renderer draws a mesh (enabled, object active, mesh and material usable).</summary>
    public const byte Drawn = 2;

    /// <summary>A kind of renderer whose sphere is not kept here; it is looked at in every build.</summary>
    public const byte LookEveryBuild = 4;

    /// <summary>Centre of the world sphere around the mesh.</summary>
    public Vector3 Centre;

    /// <summary>Radius of the world sphere around the mesh.</summary>
    public float Radius;

    /// <summary>The bit of the object's layer, for a camera's culling mask.</summary>
    public int LayerBit;

    /// <summary>Zero: kept and not drawn; otherwise <see cref="Stale"/>, <see cref="Drawn"/> or <see cref="LookEveryBuild"/>.</summary>
    public byte State;
}
