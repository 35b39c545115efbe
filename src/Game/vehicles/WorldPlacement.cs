using System.Numerics;
using Evolane.Engine;

/// <summary>
/// Places one transform at world positions exactly as setting <see cref="Transform.Position"/> does, but
/// keeps the inverse of its parent's placement until that placement changes. A car is placed every frame
/// under a parent that stands still for the whole run, and inverting the parent's matrix every time was
/// most of what the placement cost.
/// </summary>
public sealed class WorldPlacement
{
    private Transform? m_Parent;
    private int m_ParentVersion;
    private Matrix4x4 m_WorldToParent;

    /// <summary>Puts <paramref name="transform"/> at <paramref name="position"/> in the world.</summary>
    public void Place(Transform transform, Vector3 position)
    {
        var parent = transform.Parent;
        if (parent is null)
        {
            transform.Position = position;
            return;
        }
        // The matrix is read first: reading it brings the parent and its ancestors up to date, so any
        // later move of one of them raises the parent's version again.
        var toWorld = parent.LocalToWorldMatrix;
        int version = parent.Version;
        if (!ReferenceEquals(parent, m_Parent) || version != m_ParentVersion)
        {
            Matrix4x4.Invert(toWorld, out m_WorldToParent);
            m_Parent = parent;
            m_ParentVersion = version;
        }
        transform.LocalPosition = Vector3.Transform(position, m_WorldToParent);
    }
}
