using Common.AudioManagment;
using Common.EffectManagment;
using Evolane.Engine;

/// <summary>
/// Sits on a car's child collider and dispatches car-to-car contacts by the other party's tag: an enemy
/// car makes this collider's car bump; the player's car is held back and the enemy car thrown back.
/// </summary>
public sealed class ChildCollider : Behaviour
{
    internal CarBase m_CarBase = null!;

    protected override void OnCollisionEnter(Collision collisionInfo)
    {
        Log.Info("Hit Other Object");
        var other = collisionInfo.SceneObject;
        if (other.CompareTag(Enemy.EnemyTag))
        {
            PlayHitFeedback();
            Log.Info("Hit Other Car!");
            m_CarBase.HitOtherCar();
        }
        else if (other.CompareTag(Player.PlayerTag))
        {
            PlayHitFeedback();
            Log.Info("Called");
            GameManager.Required.m_CarHitCount++;
            StartCoroutine(other.GetComponent<Player>()!.DamagedOtherCarCoroutine());
            m_CarBase.SceneObject.GetComponent<Enemy>()!.HitOtherCar();
        }
    }

    private void PlayHitFeedback()
    {
        var effects = EffectManager.Required;
        effects.PlayEffect(EffectParam.EffectType.HitOtherCar, Transform.Position, effects.Transform, 0f);
        AudioManager.Required.PlaySE(SEParam.SEType.Crashed);
    }
}
