using System.Numerics;

namespace Evolane.Engine;

/// <summary>
/// Places one transform at world positions exactly as setting <see cref="Transform.Position"/> does, but
/// keeps the inverse of its parent's placement until that placement changes. What is placed every frame
/// (a body by the physics step, a steered car) mostly hangs under a parent that stands still, and
/// inverting the parent's matrix every time was most of what the placement cost.
/// </summary>
public sealed class WorldPlacement
{
    private Transform? _parent;
    private int _parentVersion;
    private Matrix4x4 _worldToParent;

    /// <summary>The parent whose inverse placement is kept, or null before the first placement under one.</summary>
    internal Transform? Parent => _parent;

    /// <summary>Puts <paramref name="transform"/> at <paramref name="position"/> in the world.</summary>
    public void Place(Transform transform, Vector3 position)
    {
        var parent = transform.Parent;
        if (parent is null)
        {
            transform.LocalPosition = position;
            return;
        }
        // The matrix is read first: reading it brings the parent and its ancestors up to date, so any
        // later move of one of them raises the parent's version again.
        var toWorld = parent.LocalToWorldMatrix;
        int version = parent.Version;
        if (!ReferenceEquals(parent, _parent) || version != _parentVersion)
        {
            Matrix4x4.Invert(toWorld, out _worldToParent);
            _parent = parent;
            _parentVersion = version;
        }
        transform.LocalPosition = Vector3.Transform(position, _worldToParent);
    }
}
