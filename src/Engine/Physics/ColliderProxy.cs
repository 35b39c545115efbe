namespace Evolane.Engine;

/// <summary>What one step knows of a registered collider: its box before the step and its body.</summary>
internal struct ColliderProxy
{
    /// <summary>The collider, or null when the slot is free or the collider sits this step out.</summary>
    public Collider? Collider;

    /// <summary>Index of the collider's rigid body in the step's body list, or -1 for a static collider.</summary>
    public int Body;

    /// <summary>The world box at the start of the step, before integration.</summary>
    public Bounds Start;

    /// <summary>The box swept from the start to where integration took it (grown by the contact skin).</summary>
    public Bounds Swept;

    public int Layer;
    public int Id;
    public bool IsTrigger;

    /// <summary>The collider's body is moved by the step (present and not kinematic).</summary>
    public bool Dynamic;

    public readonly bool Active => Collider is not null;

    public readonly bool HasBody => Body >= 0;
}
