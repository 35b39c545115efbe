namespace Evolane.Engine.Tests.Physics;

/// <summary>Writes down every physics callback it receives, and can act inside one.</summary>
public sealed class ContactRecorder : Behaviour
{
    public List<string> Events { get; } = new();

    /// <summary>Runs inside every enter callback (trigger or collision), after the event is written down.</summary>
    public Action<ContactRecorder>? OnEnter { get; set; }

    /// <summary>The scene object the last collision callback named as the other party.</summary>
    public SceneObject? LastCollisionObject { get; private set; }

    /// <summary>The collider the last trigger callback named as the other one.</summary>
    public Collider? LastTriggerCollider { get; private set; }

    protected internal override void OnTriggerEnter(Collider other)
    {
        LastTriggerCollider = other;
        Events.Add("trigger enter " + other.Name);
        OnEnter?.Invoke(this);
    }

    protected internal override void OnTriggerExit(Collider other) => Events.Add("trigger exit " + other.Name);

    protected internal override void OnCollisionEnter(Collision collision)
    {
        LastCollisionObject = collision.SceneObject;
        Events.Add("collision enter " + collision.SceneObject.Name);
        OnEnter?.Invoke(this);
    }

    protected internal override void OnCollisionExit(Collision collision) => Events.Add("collision exit " + collision.SceneObject.Name);
}
