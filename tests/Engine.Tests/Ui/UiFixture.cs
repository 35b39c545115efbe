using System.Numerics;

namespace Evolane.Engine.Tests.Ui;

/// <summary>
/// A headless world with one overlay canvas scaled to the 1080 × 1920 reference resolution. Widgets are
/// placed in canvas units around the canvas centre; <see cref="ToScreen"/> gives the pixel to point at.
/// </summary>
internal sealed class UiFixture : IDisposable
{
    public UiFixture(int width = 540, int height = 960)
    {
        Host = new HeadlessHost(new HeadlessOptions { ScreenWidth = width, ScreenHeight = height });
        Engine.Log.Capture = true;
        var root = new SceneObject(Engine, "Canvas");
        Canvas = root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>();
        Engine.Ui.UpdateLayout();
    }

    public HeadlessHost Host { get; }
    public Engine Engine => Host.Engine;
    public Canvas Canvas { get; }

    /// <summary>A new UI object under <paramref name="parent"/> (the canvas by default), centred at <paramref name="position"/>.</summary>
    public RectTransform Rect(string name, Vector2 position, Vector2 size, Transform? parent = null)
    {
        var rt = RectTransform.CreateObject(Engine, name, parent ?? Canvas.Transform);
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        return rt;
    }

    /// <summary>A widget of type T with an image (its raycast target) on a new object.</summary>
    public T Widget<T>(string name, Vector2 position, Vector2 size, Transform? parent = null) where T : Component, new()
    {
        var rt = Rect(name, position, size, parent);
        rt.SceneObject.AddComponent<Image>();
        return rt.SceneObject.AddComponent<T>();
    }

    /// <summary>The screen pixel of a canvas point (canvas units from the canvas centre).</summary>
    public Vector2 ToScreen(Vector2 canvasPoint)
    {
        var c = Canvas.Transform.TransformPoint(new Vector3(canvasPoint, 0f));
        return new Vector2(c.X, c.Y);
    }

    public void Click(Vector2 canvasPoint)
    {
        var p = ToScreen(canvasPoint);
        Host.Click(p.X, p.Y);
    }

    public void Down(Vector2 canvasPoint)
    {
        var p = ToScreen(canvasPoint);
        Host.PointerDown(p.X, p.Y);
        Host.Step();
    }

    public void Move(Vector2 canvasPoint)
    {
        var p = ToScreen(canvasPoint);
        Host.PointerMove(p.X, p.Y);
        Host.Step();
    }

    public void Up()
    {
        Host.PointerUp();
        Host.Step();
    }

    public void Dispose() => Host.Dispose();
}
