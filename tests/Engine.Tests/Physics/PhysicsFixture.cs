using System.Numerics;

namespace Evolane.Engine.Tests.Physics;

/// <summary>A headless world with helpers that build boxes and bodies at run time.</summary>
public sealed class PhysicsFixture : IDisposable
{
    public PhysicsFixture() => Host = new HeadlessHost(new HeadlessOptions { Step = 1.0 / 60.0 });

    public HeadlessHost Host { get; }

    public Engine Engine => Host.Engine;

    public PhysicsWorld Physics => Engine.Physics;

    /// <summary>An object with a box collider, static unless a body is added; placed relative to its parent.</summary>
    public BoxCollider Box(string name, Vector3 position, Vector3 size, bool trigger = false, Transform? parent = null, int layer = 0)
    {
        var obj = new SceneObject(Engine, name, parent) { Layer = layer };
        obj.Transform.LocalPosition = position;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    /// <summary>Gives the object a rigid body moving at <paramref name="velocity"/>.</summary>
    public static Rigidbody Body(Component on, Vector3 velocity, bool kinematic = false)
    {
        var body = on.SceneObject.AddComponent<Rigidbody>();
        body.Velocity = velocity;
        body.IsKinematic = kinematic;
        return body;
    }

    public static ContactRecorder Recorder(Component on) => on.SceneObject.AddComponent<ContactRecorder>();

    public void Step(int frames = 1) => Host.Step(frames);

    public void Dispose() => Host.Dispose();
}
