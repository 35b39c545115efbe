using System.Numerics;

namespace Evolane.Engine.Tests.Physics;

/// <summary>Sets its body's velocity every frame, as the game's cars do.</summary>
public sealed class VelocityDriver : Behaviour
{
    public Vector3 Velocity { get; set; }

    protected internal override void Update() => GetComponent<Rigidbody>()!.Velocity = Velocity;
}
