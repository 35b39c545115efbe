using System.Numerics;
using System.Runtime.CompilerServices;

namespace Evolane.Engine;

/// <summary>
/// What the canvas groups and masks above a node say about it, while walking a canvas tree: the
/// opacity multiplied so far, whether the pointer can hit it, and the screen rectangle it is clipped to.
/// </summary>
internal readonly record struct UiNodeState(float Alpha, bool BlocksRaycasts, bool Clipped, Rect Clip)
{
    /// <summary>The state at the top of a canvas: opaque, hit by the pointer, not clipped.</summary>
    public static readonly UiNodeState Root = new(1f, true, false, default);

    /// <summary>The state of <paramref name="obj"/>, a child of a node in this state.</summary>
    public UiNodeState Enter(SceneObject obj, Camera? camera)
    {
        float alpha = Alpha;
        bool blocks = BlocksRaycasts;
        bool clipped = Clipped;
        var clip = Clip;
        var comps = obj.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case CanvasGroup group when !group.IsDestroyed:
                    alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
                    blocks = group.IgnoreParentGroups ? group.BlocksRaycasts : blocks && group.BlocksRaycasts;
                    break;
                case RectMask { Enabled: true } mask when !mask.IsDestroyed:
                    Mask(obj, camera, ref clipped, ref clip);
                    break;
            }
        }
        return new UiNodeState(alpha, blocks, clipped, clip);
    }

    // Out of line: most nodes have no mask, and a walk enters every node of a tree.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void Mask(SceneObject obj, Camera? camera, ref bool clipped, ref Rect clip)
    {
        Span<Vector2> quad = stackalloc Vector2[4];
        var rect = obj.GetComponent<RectTransform>();
        if (rect is not null && UiGeometry.ScreenCorners(rect, camera, quad))
        {
            var bounds = UiGeometry.Bounds(quad);
            clip = clipped ? UiGeometry.Intersect(clip, bounds) : bounds;
            clipped = true;
        }
    }
}
