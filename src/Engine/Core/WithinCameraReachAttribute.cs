namespace Evolane.Engine;

/// <summary>
/// Marks a behaviour whose Update only changes what is shown (a model turning, a sparkle, a pose): the
/// frame calls its Update only while its object is within reach of an enabled camera, that is no further
/// from the camera than its far clip plane (plus the behaviour's <see cref="Behaviour.ReachRadius"/>).
/// Out of every camera's reach nothing it shows could be seen, so the frame calls the cheaper
/// <see cref="Behaviour.UpdateOutOfReach"/> instead, where the behaviour keeps what others read (its
/// clocks, its state time) going exactly. A type that keeps the empty out-of-reach update costs the frame
/// nothing while out of reach: it sleeps out of the walk until the cameras have come as near as it lay
/// beyond their reach, the cameras change, or its object (or one above it) moves, and then updates again
/// in its own place in the order. Such an Update must not decide play, and should derive what it shows
/// from its clock rather than accumulate it frame by frame, so it shows a right state again when it comes
/// into reach.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true, AllowMultiple = false)]
public sealed class WithinCameraReachAttribute : Attribute
{
    /// <summary>
    /// Whether the full Update runs while the world has no enabled camera at all. A world without any
    /// camera is looked at by other means (a tool or a check that reads poses and particles directly),
    /// so work that is read that way sets this and is held back only where cameras exist to judge by.
    /// </summary>
    public bool RunsWithoutCamera { get; set; }

    /// <summary>
    /// Whether the type's own <see cref="Behaviour.ReachRadius"/> changes only with the scale of its object
    /// (or of one above it) and where the type calls <see cref="Behaviour.ReachRadiusChanged"/>. A finding
    /// within reach then holds, like one out of reach, until the cameras have travelled as deep as it lay
    /// within; without it, a type that works out its own radius is measured at every frame in reach.
    /// </summary>
    public bool TellsRadiusChanges { get; set; }
}
