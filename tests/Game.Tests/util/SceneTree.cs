using System.Numerics;
using Evolane.Engine;

namespace Evolane.Game.Tests.Util;

/// <summary>A headless world in which a test builds small object trees by path.</summary>
internal sealed class SceneTree : IDisposable
{
    public SceneTree() => Host = new HeadlessHost();

    public HeadlessHost Host { get; }

    public Evolane.Engine.Engine Engine => Host.Engine;

    /// <summary>Creates an object under <paramref name="parent"/> (at the root when null).</summary>
    public SceneObject Add(string name, SceneObject? parent = null, bool active = true)
    {
        var obj = new SceneObject(Engine, name, parent?.Transform);
        obj.SetActive(active);
        return obj;
    }

    /// <summary>Creates a UI rectangle of the given size, pivot and local position under <paramref name="parent"/>.</summary>
    public RectTransform AddRect(string name, Vector2 size, Vector2 pivot, Vector2 position = default, Transform? parent = null)
    {
        var rect = RectTransform.CreateObject(Engine, name, parent);
        rect.Pivot = pivot;
        rect.SizeDelta = size;
        rect.Transform.LocalPosition = new Vector3(position, 0f);
        return rect;
    }

    public void Dispose() => Host.Dispose();
}
