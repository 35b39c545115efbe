namespace Evolane.Engine;

/// <summary>The physics world: rigid bodies, colliders and the layer collision matrix.</summary>
public sealed class PhysicsWorld
{
    private readonly Engine _engine;

    internal PhysicsWorld(Engine engine) => _engine = engine;

    /// <summary>One step with this frame's delta.</summary>
    internal void Step(float deltaTime)
    {
        _ = _engine;
        _ = deltaTime;
    }
}
