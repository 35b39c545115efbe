using System.Numerics;
using Evolane.Engine;

/// <summary>Keeps the goal gate on the road's centre line whichever lane the goal was placed on.</summary>
public sealed class GoalGateAnchor : Behaviour
{
    protected override void Awake()
    {
        var p = Transform.Position;
        Transform.Position = new Vector3(0f, p.Y, p.Z);
    }
}
