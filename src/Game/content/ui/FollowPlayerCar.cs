using System.Numerics;
using Evolane.Engine;

/// <summary>
/// Keeps its object at a fixed offset from the player's car (position only), so an effect meant to
/// show over the car, like the level popup's burst, plays where the car is at that moment.
/// </summary>
public sealed class FollowPlayerCar : Behaviour
{
    /// <summary>World offset from the car's position.</summary>
    public Vector3 m_Offset = new(0f, 2.5f, 0f);

    protected override void LateUpdate()
    {
        var car = GameMain.InstanceIn(Engine)?.PlayerCar;
        if (car.IsAlive())
        {
            Transform.Position = car.Transform.Position + m_Offset;
        }
    }
}
