namespace Evolane.Engine;

/// <summary>
/// The layout round of a canvas tree: for widths, then for heights, it measures the layout groups
/// bottom-up and then, top-down, settles every rectangle, fits sizes and places the groups' children.
/// </summary>
internal static class UiLayout
{
    /// <summary>Lays out the tree under <paramref name="root"/> (a root canvas, or a subtree whose change stays inside it).</summary>
    public static void Run(Transform root)
    {
        for (int axis = 0; axis < 2; axis++)
        {
            Measure(root, axis);
            Arrange(root, axis);
        }
    }

    private static void Measure(Transform t, int axis)
    {
        var children = t.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].SceneObject.ActiveInHierarchy)
            {
                Measure(children[i], axis);
            }
        }
        var comps = t.SceneObject.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is LayoutGroup { Enabled: true } group && !group.IsDestroyed)
            {
                group.Measure(axis);
            }
        }
    }

    private static void Arrange(Transform t, int axis)
    {
        var obj = t.SceneObject;
        var rect = obj.FirstRect();
        if (rect is not null)
        {
            rect.Resolve();
            var comps = obj.ComponentList;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is ContentSizeFitter { Enabled: true } fitter && !fitter.IsDestroyed)
                {
                    fitter.Fit(rect, axis);
                }
            }
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is LayoutGroup { Enabled: true } group && !group.IsDestroyed)
                {
                    group.Arrange(axis);
                }
            }
        }
        var children = t.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].SceneObject.ActiveInHierarchy)
            {
                Arrange(children[i], axis);
            }
        }
    }
}
