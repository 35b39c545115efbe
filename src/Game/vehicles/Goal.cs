using Evolane.Engine;

/// <summary>The finish line: the first time the player's car enters it, the run ends.</summary>
public sealed class Goal : Behaviour
{
    protected override void OnTriggerEnter(Collider collider)
    {
        var manager = GameManager.Required;
        if (collider.SceneObject.CompareTag(Player.PlayerTag) && manager.GamePlaying)
        {
            manager.GamePlaying = false;
        }
    }
}
