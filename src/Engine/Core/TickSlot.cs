namespace Evolane.Engine;

/// <summary>One slot of a <see cref="TickList"/>: the behaviour (null in a hole) and what the frame needs to know of it.</summary>
internal struct TickSlot
{
    /// <summary>The behaviour, or null where a destroyed one was.</summary>
    public Behaviour? Behaviour;

    /// <summary>Whether the frame calls it: it ticks and is not asleep (the bit of the list's run mask, kept beside the behaviour).</summary>
    public bool Calls;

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
        Calls = ticks;
        WithinCameraReach = withinCameraReach;
        SleepsOutOfReach = sleepsOutOfReach;
    }
}
