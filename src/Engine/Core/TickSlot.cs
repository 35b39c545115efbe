namespace Evolane.Engine;

/// <summary>One slot of a <see cref="TickList"/>: the behaviour (null in a hole) and what the frame needs to know of it.</summary>
internal struct TickSlot
{
    /// <summary>The frame does not call it (it does not tick, or it is asleep, or the slot is a hole).</summary>
    public const byte NotCalled = 0;

    /// <summary>The frame calls its hook, with nothing to decide first.</summary>
    public const byte CallsHook = 1;

    /// <summary>The frame calls it, but first tells whether some camera reaches it.</summary>
    public const byte CallsWithinReach = 2;

    /// <summary>The behaviour, or null where a destroyed one was.</summary>
    public Behaviour? Behaviour;

    /// <summary>
    /// How the frame calls it (<see cref="NotCalled"/>, <see cref="CallsHook"/> or <see cref="CallsWithinReach"/>):
    /// one byte for the walk to read, kept in step with the flags below; whether it is called is also the
    /// bit of the list's run mask.
    /// </summary>
    public byte Mode;

    /// <summary>Whether it ticks: started, enabled on an active live object and not destroyed.</summary>
    public bool Ticks;

    /// <summary>Whether its Update runs in full only within some camera's reach.</summary>
    public bool WithinCameraReach;

    /// <summary>
    /// Whether, out of every camera's reach, it has nothing to do (its type keeps the empty out-of-reach
    /// update), so the frame may leave it asleep until it can come into reach.
    /// </summary>
    public bool SleepsOutOfReach;

    /// <summary>Asleep out of reach: the frame does not call it until the cameras or its object move.</summary>
    public bool Asleep;

    /// <summary>
    /// The behaviour has left the list during a walk: the slot is a hole that still names it, so a failure
    /// the walk reports for it can say which it was, until the walk ends.
    /// </summary>
    public bool Removed;

    public TickSlot(Behaviour behaviour, bool ticks, bool withinCameraReach, bool sleepsOutOfReach)
    {
        Behaviour = behaviour;
        Ticks = ticks;
        WithinCameraReach = withinCameraReach;
        SleepsOutOfReach = sleepsOutOfReach;
        Mode = ModeFor(ticks, asleep: false, withinCameraReach);
    }

    /// <summary>Whether the frame calls it: it ticks and is not asleep.</summary>
    public readonly bool Calls => Mode != NotCalled;

    /// <summary>How the frame calls a behaviour in the given state.</summary>
    public static byte ModeFor(bool ticks, bool asleep, bool withinCameraReach) =>
        !ticks || asleep ? NotCalled : withinCameraReach ? CallsWithinReach : CallsHook;
}
