using System.Numerics;

namespace Evolane.Engine;

/// <summary>
/// Finds the graphics under a screen point, topmost first: canvases from the last drawn to the first,
/// and within a canvas from the last drawn graphic (later in the tree) to the first.
/// </summary>
internal sealed class UiRaycaster
{
    private readonly List<UiRaycastHit> _canvasHits = new(16);

    public void RaycastAll(IReadOnlyList<Canvas> backToFront, Vector2 point, List<UiRaycastHit> results)
    {
        results.Clear();
        for (int c = backToFront.Count - 1; c >= 0; c--)
        {
            var canvas = backToFront[c];
            if (!HoldsTargets(canvas))
            {
                continue;
            }
            _canvasHits.Clear();
            Walk(canvas.Transform, canvas, canvas.EventCamera, point, UiNodeState.Root);
            for (int i = _canvasHits.Count - 1; i >= 0; i--)
            {
                results.Add(_canvasHits[i]);
            }
        }
    }

    /// <summary>
    /// Whether some graphic of the canvas's tree is live, active and enabled, catches the pointer and is not
    /// let through by the canvas groups above it; a tree without one gives no hit, so it need not be walked.
    /// The list is gathered again only after it may have changed; the groups are read afresh each time,
    /// since their settings change without notice (a faded-out screen keeps its graphics but lets the pointer by).
    /// </summary>
    private static bool HoldsTargets(Canvas canvas)
    {
        var targets = canvas.Targets;
        int epoch = canvas.Engine.Ui.TargetsEpoch;
        if (canvas.TargetsSeen != epoch)
        {
            targets.Clear();
            Gather(canvas.Transform, targets);
            canvas.TargetsSeen = epoch;
        }
        var top = canvas.Transform;
        for (int i = 0; i < targets.Count; i++)
        {
            var g = targets[i];
            if (!g.IsDestroyed && g.RaycastTarget && g.IsActiveAndEnabled && !LetThrough(g.Transform, top))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Whether the canvas groups from <paramref name="top"/> down to <paramref name="node"/> leave the pointer
    /// through there, as the walk's <see cref="UiNodeState.Enter"/> works it out from the top. Read from the
    /// bottom up, the last group entered decides: one that lets the pointer through does so whatever lies
    /// above it, and one that blocks while ignoring its parents blocks whatever lies above it.
    /// </summary>
    private static bool LetThrough(Transform node, Transform top)
    {
        for (Transform? t = node; t is not null; t = t.Parent)
        {
            var comps = t.SceneObject.ComponentList;
            for (int i = comps.Count - 1; i >= 0; i--)
            {
                if (comps[i] is CanvasGroup group && !group.IsDestroyed)
                {
                    if (!group.BlocksRaycasts)
                    {
                        return true;
                    }
                    if (group.IgnoreParentGroups)
                    {
                        return false;
                    }
                }
            }
            if (ReferenceEquals(t, top))
            {
                return false;
            }
        }
        // Not under the canvas after all: leave the answer to the walk.
        return false;
    }

    private static void Gather(Transform t, List<Graphic> targets)
    {
        var comps = t.SceneObject.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Graphic { RaycastTarget: true, IsDestroyed: false } g)
            {
                targets.Add(g);
            }
        }
        var children = t.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            Gather(children[i], targets);
        }
    }

    private void Walk(Transform t, Canvas canvas, Camera? camera, Vector2 point, in UiNodeState above)
    {
        var obj = t.SceneObject;
        if (!obj.ActiveInHierarchy || obj.IsDestroyed)
        {
            return;
        }
        var state = above.Enter(obj, camera);
        if (state.Clipped && !state.Clip.Contains(point))
        {
            return;
        }
        if (state.BlocksRaycasts)
        {
            var comps = obj.ComponentList;
            Span<Vector2> quad = stackalloc Vector2[4];
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is Graphic { RaycastTarget: true } g && g.IsActiveAndEnabled &&
                    UiGeometry.ScreenCorners(g.RectTransform, camera, quad) && UiGeometry.Contains(quad, point))
                {
                    _canvasHits.Add(new UiRaycastHit(g, canvas, point));
                }
            }
        }
        var children = t.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            Walk(children[i], canvas, camera, point, state);
        }
    }
}
