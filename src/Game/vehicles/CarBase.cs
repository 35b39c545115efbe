using System.Numerics;
using System.Runtime.CompilerServices;
using Evolane.Engine;

/// <summary>
/// What every car on the road shares: it owns the car's rigid body, drives it towards a target speed one
/// step per frame tick, and knows the two ways a car reacts to a car-to-car contact. The reactions are
/// routines that run for a fixed time and keep the car out of its normal driving while they run.
/// </summary>
public class CarBase : Behaviour
{
    /// <summary>Selects a car's model and the row of the per-type tables.</summary>
    public enum CarType
    {
        FirstCar = 0,
        SecondCar = 1,
        ThirdCar = 2,
        ForthCar = 3,
        FifthCar = 4,
        SixthCar = 5,
        Max = 6,
    }

    /// <summary>Forward speed the player's car is held at while an enemy contact is resolved.</summary>
    private const float DamagedVelocity = 6f;

    private const float HitOtherTime = 0.5f;
    private const float DamagedTime = 1f;

    // Kept with the car's driving values; no operation reads it.
#pragma warning disable CS0414
    private Vector3 m_MoveVelocity = Vector3.Zero;
#pragma warning restore CS0414

    // Not editable: every car accelerates by the same step on every drive step below its target.
    private Vector3 m_AddVelocity = new(0f, 0f, 0.5f);

    /// <summary>The car's physics body; every velocity read and write goes to it (set by the template).</summary>
    protected internal Rigidbody m_RigidBody = null!;

    /// <summary>The car's front collider (set by the template); the contact components sit beside it.</summary>
    internal BoxCollider? m_FrontCollider;

    /// <summary>True while a hit routine of this car runs.</summary>
    protected bool m_IsHittedOtherCar;

    private float m_HitOtherVelocity;
    private float m_HitMinusVelocity;
    private float m_HitOtherWaitTime;

    /// <summary>True while a hit routine of this car runs.</summary>
    public bool IsHitOtherCar
    {
        get => m_IsHittedOtherCar;
        set => m_IsHittedOtherCar = value;
    }

    /// <summary>Kept with the car's hit settings; no rule of play reads it.</summary>
    protected float HitOtherVelocity
    {
        get => m_HitOtherVelocity;
        set => m_HitOtherVelocity = value;
    }

    /// <summary>Divisor of the forward speed when this car bumps into another car; never 0 while it can.</summary>
    protected float HitMinusVelocity
    {
        get => m_HitMinusVelocity;
        set => m_HitMinusVelocity = value;
    }

    /// <summary>Kept with the car's hit settings; no rule of play reads it.</summary>
    protected float HitOtherWaitTime
    {
        get => m_HitOtherWaitTime;
        set => m_HitOtherWaitTime = value;
    }

    /// <summary>The car's rigid body.</summary>
    public Rigidbody RigidBody => m_RigidBody;

    /// <summary>
    /// One step of a car's handler table, the same in every car: runs the handler of the current state
    /// (a missing one counts as "stay"), remembers the state it ran in, and changes to the returned state
    /// when that is not 0 and differs; the new state's handler first runs on the next tick. The cars keep
    /// their own state enumerations and handler types, so the step is generic over both;
    /// <paramref name="invoke"/> calls one handler (pass a static lambda, so no frame allocates).
    /// </summary>
    protected static void StepHandlerTable<TState, THandler>(THandler?[] handlers, ref TState state, ref TState beforeState,
        Func<THandler, TState> invoke)
        where TState : struct, Enum
        where THandler : Delegate
    {
        // Both cars' state enumerations are 32-bit, and their values are the handler slots. They are
        // compared as such too: the step's code is shared by the handler types, and there a comparer of
        // the state type is looked up and called through an interface on every tick of every car.
        var handler = handlers[Unsafe.As<TState, int>(ref state)];
        var next = handler is null ? default : invoke(handler);
        // Read after the handler, which may have set the state itself.
        beforeState = state;
        int nextSlot = Unsafe.As<TState, int>(ref next);
        if (nextSlot != 0 && nextSlot != Unsafe.As<TState, int>(ref state))
        {
            state = next;
        }
    }

    /// <summary>
    /// Shows the model of <paramref name="carType"/> in place of that of <paramref name="current"/>, which then
    /// becomes <paramref name="carType"/>: the model list has one entry per car type, by type value.
    /// </summary>
    protected static void ShowCarModel(List<Transform> models, ref CarType current, CarType carType)
    {
        models[(int)current].SceneObject.SetActive(false);
        models[(int)carType].SceneObject.SetActive(true);
        current = carType;
    }

    /// <summary>Common initialisation; the cars call it first in their own.</summary>
    protected void Init()
    {
    }

    /// <summary>
    /// One drive step towards the forward speed <paramref name="moveVelocity"/>: below it the car gains
    /// 0.5 units per second (per call, not per second of play); at or above it the forward speed snaps to
    /// the target and any sideways velocity is cleared.
    /// </summary>
    protected void MoveFront(float moveVelocity)
    {
        var v = m_RigidBody.Velocity;
        m_RigidBody.Velocity = v.Z < moveVelocity ? v + m_AddVelocity : new Vector3(0f, v.Y, moveVelocity);
    }

    /// <summary>The drive step of <see cref="MoveFront"/>, except that at the target the sideways velocity stays.</summary>
    protected void HitOtherCar(float moveVelocity)
    {
        var v = m_RigidBody.Velocity;
        m_RigidBody.Velocity = v.Z < moveVelocity ? v + m_AddVelocity : new Vector3(v.X, v.Y, moveVelocity);
    }

    /// <summary>This car bumped into another car: starts its hit routine unless one runs already.</summary>
    public void HitOtherCar()
    {
        if (!m_IsHittedOtherCar)
        {
            StartCoroutine(HitOtherCarCoroutine());
        }
    }

    /// <summary>
    /// A car that bumped into another: its forward speed drops to a fraction and it coasts for 0.5 s,
    /// neither steering nor driving.
    /// </summary>
    public virtual IEnumerator<Wait?> HitOtherCarCoroutine()
    {
        if (m_IsHittedOtherCar)
        {
            yield break;
        }
        m_IsHittedOtherCar = true;
        var v = m_RigidBody.Velocity;
        float z = v.Z / m_HitMinusVelocity;
        m_RigidBody.Velocity = new Vector3(v.X, v.Y, z);
        Log.Info("velocity : " + z);
        float timer = HitOtherTime - Time.DeltaTime;
        yield return Wait.Frame;
        while (timer > 0f)
        {
            timer -= Time.DeltaTime;
            yield return Wait.Frame;
        }
        m_IsHittedOtherCar = false;
    }

    /// <summary>
    /// The player's car after it ran into an enemy car: for one second it cannot steer, is held at
    /// forward speed 6 and sits on the <c>ReleasePlayer</c> layer. The caller hosts the routine.
    /// </summary>
    public IEnumerator<Wait?> DamagedOtherCarCoroutine()
    {
        if (m_IsHittedOtherCar)
        {
            yield break;
        }
        Log.Info("Called DamagedOtherCarCoroutine");
        m_IsHittedOtherCar = true;
        SceneObject.Layer = (int)GameDefine.LayerType.ReleasePlayer;
        var v = m_RigidBody.Velocity;
        m_RigidBody.Velocity = new Vector3(v.X, v.Y, DamagedVelocity);
        float timer = DamagedTime;
        do
        {
            MoveFront(DamagedVelocity);
            timer -= Time.DeltaTime;
            yield return Wait.Frame;
        }
        while (timer > 0f);
        m_IsHittedOtherCar = false;
        SceneObject.Layer = (int)GameDefine.LayerType.Player;
        Log.Info("End DamagedOtherCarCoroutine");
    }
}
