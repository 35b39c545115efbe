using System.Numerics;

namespace Evolane.Engine.Tests.Rendering;

/// <summary>A headless 540 × 960 world with a main camera at the origin looking along +z.</summary>
internal sealed class RenderFixture : IDisposable
{
    public RenderFixture(bool orthographic = false)
    {
        Host = new HeadlessHost(new HeadlessOptions { ScreenWidth = 540, ScreenHeight = 960 });
        Host.Engine.Scenes.Register("Empty", static _ => { });
        Host.Boot("Empty");
        var o = new SceneObject(Engine, "Camera") { Tag = Camera.MainCameraTag };
        Camera = o.AddComponent<Camera>();
        Camera.Orthographic = orthographic;
    }

    public HeadlessHost Host { get; }

    public Engine Engine => Host.Engine;

    public Camera Camera { get; }

    /// <summary>A box at a position, drawn with the given material (a new white one when null).</summary>
    public MeshRenderer Box(Vector3 position, Material? material = null, PrimitiveType type = PrimitiveType.Box)
    {
        var o = Engine.Render.CreatePrimitive(type, "Box", null, material ?? new Material());
        o.Transform.Position = position;
        return o.GetComponent<MeshRenderer>()!;
    }

    public DrawList Build()
    {
        var list = new DrawList();
        list.Build(Engine.Render, Camera);
        return list;
    }

    public void Dispose() => Host.Dispose();
}
