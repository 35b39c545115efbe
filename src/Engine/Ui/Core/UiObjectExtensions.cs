namespace Evolane.Engine;

/// <summary>Finding the user-interface parts of scene objects.</summary>
public static class UiObjectExtensions
{
    /// <summary>The object's rectangle, added when it has none yet.</summary>
    public static RectTransform EnsureRectTransform(this SceneObject obj) =>
        obj.FirstRect() ?? obj.AddComponent<RectTransform>();

    /// <summary>The object's first live rectangle, as GetComponent finds it, or null.</summary>
    /// <remarks>
    /// Graphics, widgets and the layout round ask for it many times a frame: a test against the one sealed
    /// type is much cheaper than the shared generic look-up.
    /// </remarks>
    internal static RectTransform? FirstRect(this SceneObject obj)
    {
        var comps = obj.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is RectTransform rect && !rect.IsDestroyed)
            {
                return rect;
            }
        }
        return null;
    }

    /// <summary>The rectangle of the component's object, added when it has none yet.</summary>
    public static RectTransform EnsureRectTransform(this Component component) =>
        component.SceneObject.EnsureRectTransform();

    /// <summary>The canvas the object is drawn on: the nearest canvas on it or above it, or null.</summary>
    public static Canvas? FindCanvas(this SceneObject obj) => obj.GetComponentInParent<Canvas>();

    /// <summary>The top canvas of the tree the object is in (the one that places it on screen), or null.</summary>
    public static Canvas? FindRootCanvas(this SceneObject obj)
    {
        // Asked again for every canvas whenever anything in the world changes parent: each object's first
        // live canvas is found by a test against the one sealed type instead of the shared generic look-up.
        Canvas? found = null;
        for (Transform? t = obj.Transform; t is not null; t = t.Parent)
        {
            var comps = t.SceneObject.ComponentList;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is Canvas c && !c.IsDestroyed)
                {
                    found = c;
                    break;
                }
            }
        }
        return found;
    }
}
