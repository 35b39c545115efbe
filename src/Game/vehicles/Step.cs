using Evolane.Engine;

/// <summary>An obstacle: every time the player's car enters it, the car pays the step's price.</summary>
public sealed class Step : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        var car = other.SceneObject;
        if (car.CompareTag(Player.PlayerTag))
        {
            StartCoroutine(car.GetComponent<Player>()!.HitStepCoroutine());
            GameManager.Required.m_StepHitCount++;
        }
    }
}
