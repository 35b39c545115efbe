using System.Numerics;
using Common.EffectManagment;
using Evolane.Engine;

/// <summary>A coin: the player's car collects it, which runs the car's money rules and plays pickup effects.</summary>
public sealed class Money : Behaviour
{
    /// <summary>One pickup effect per entry, at the car's position plus the entry.</summary>
    public Vector3[] m_ParticleOffsets = new Vector3[4];

    protected override void OnTriggerEnter(Collider other)
    {
        var car = other.SceneObject;
        if (!car.CompareTag(Player.PlayerTag))
        {
            return;
        }
        StartCoroutine(car.GetComponent<Player>()!.GetMoney());
        GameManager.RequiredIn(Engine).m_PickupCount++;
        var effects = EffectManager.RequiredIn(Engine);
        var at = car.Transform.Position;
        foreach (var offset in m_ParticleOffsets)
        {
            effects.PlayEffect(EffectParam.EffectType.GetMoney, at + offset, effects.Transform, 0f);
        }
        // Removed at the end of the frame, so it cannot be collected twice.
        Destroy(SceneObject);
    }
}
