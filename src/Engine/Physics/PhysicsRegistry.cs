namespace Evolane.Engine;

/// <summary>
/// The colliders and rigid bodies that belong to the world. Colliders sit in slots that are reused after
/// they leave, so the broad phase's sort order survives from step to step; each registration gets a new
/// id, so a pair remembered from the last step never confuses a newcomer with the collider that left.
/// </summary>
internal sealed class PhysicsRegistry
{
    private readonly Stack<int> _freeSlots = new();
    private int _nextColliderId;

    /// <summary>Colliders by slot; null where a slot is free.</summary>
    public List<Collider?> Colliders { get; } = new(256);

    public List<Rigidbody> Bodies { get; } = new(64);

    public int ColliderCount => Colliders.Count - _freeSlots.Count;

    public void Add(Collider collider)
    {
        if (collider.Slot >= 0)
        {
            return;
        }
        collider.Id = _nextColliderId++;
        if (collider.SceneObjectOrNull is { } owner)
        {
            owner.RegisteredColliders++;
        }
        if (_freeSlots.Count > 0)
        {
            collider.Slot = _freeSlots.Pop();
            Colliders[collider.Slot] = collider;
        }
        else
        {
            collider.Slot = Colliders.Count;
            Colliders.Add(collider);
        }
    }

    public void Remove(Collider collider)
    {
        if (collider.Slot < 0)
        {
            return;
        }
        Colliders[collider.Slot] = null;
        _freeSlots.Push(collider.Slot);
        if (collider.SceneObjectOrNull is { } owner)
        {
            owner.RegisteredColliders--;
        }
        collider.Slot = -1;
    }

    /// <summary>Adds the body; false when the world held it already.</summary>
    public bool Add(Rigidbody body)
    {
        if (body.Registered)
        {
            return false;
        }
        body.Registered = true;
        Bodies.Add(body);
        return true;
    }

    /// <summary>Takes the body out; false when the world did not hold it.</summary>
    public bool Remove(Rigidbody body)
    {
        if (!body.Registered)
        {
            return false;
        }
        body.Registered = false;
        body.StepIndex = -1;
        Bodies.Remove(body);
        return true;
    }
}
