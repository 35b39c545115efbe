using Evolane.Engine;

/// <summary>
/// The safe-area holder of a canvas: a child that spans the canvas and is fitted to the screen's safe
/// area by <see cref="PaddingSafeArea"/>. Widgets that must stay clear of notches and rounded corners go
/// under it; backgrounds that should fill the whole screen stay directly under the canvas.
/// </summary>
public static class SafeAreaRoot
{
    /// <summary>The name of the holder object.</summary>
    public const string Name = "SafeArea";

    /// <summary>Adds the holder under <paramref name="canvas"/> (or any object spanning it), on the same layer, and returns its rectangle.</summary>
    public static RectTransform Add(Engine engine, Transform canvas)
    {
        var rect = RectTransform.CreateObject(engine, Name, canvas);
        rect.SceneObject.Layer = canvas.SceneObject.Layer;
        rect.StretchToParent();
        rect.SceneObject.AddComponent<PaddingSafeArea>();
        return rect;
    }
}
