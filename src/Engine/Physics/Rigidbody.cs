using System.Numerics;

namespace Evolane.Engine;

/// <summary>Axes along which a rigid body may not move.</summary>
[Flags]
public enum RigidbodyConstraints
{
    None = 0,
    FreezePositionX = 1,
    FreezePositionY = 2,
    FreezePositionZ = 4,
    FreezePosition = FreezePositionX | FreezePositionY | FreezePositionZ,
}

/// <summary>
/// A body the physics step moves by its velocity. Its colliders are those on its object and on
/// descendants that have no nearer rigid body. There is no gravity and no rotation: the step moves the
/// body's position by its velocity, then contacts push it out of solid colliders.
/// </summary>
public sealed class Rigidbody : Component
{
    private float _mass = 1f;

    /// <summary>World units per second; read and written by game code, integrated by the physics step.</summary>
    public Vector3 Velocity { get; set; }

    /// <summary>A kinematic body is not moved by the step nor pushed by contacts; game code places it.</summary>
    public bool IsKinematic { get; set; }

    /// <summary>
    /// Frozen axes keep their position through the step and contacts; the step also clears the velocity
    /// along them.
    /// </summary>
    public RigidbodyConstraints Constraints { get; set; }

    /// <summary>Shares out separation and closing velocity between two moving bodies; must be above 0.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "a mass is a finite number above 0");
            }
            _mass = value;
        }
    }

    /// <summary>The body's index in the current step's body list, or -1 when it takes no part.</summary>
    internal int StepIndex { get; set; } = -1;

    /// <summary>Whether the world holds this body.</summary>
    internal bool Registered { get; set; }

    /// <summary>Set once a non-finite velocity has been reported, so the log is not flooded.</summary>
    internal bool ReportedBadVelocity { get; set; }

    // A body's parent rarely moves, and inverting its matrix was most of what placing the body cost.
    private readonly WorldPlacement _placement = new();

    /// <summary>
    /// The body's own placement, which puts it at a world position exactly as setting
    /// <see cref="Transform.Position"/> does, with the inverse of its parent's matrix kept until the
    /// parent's placement changes. The step uses it for a body whose parent it does not share with the
    /// other bodies it places.
    /// </summary>
    internal WorldPlacement Placement => _placement;

    protected internal override void OnAttachedToWorld() => Engine.Physics.Register(this);

    protected internal override void OnDetachedFromWorld() => Engine.Physics.Unregister(this);
}
