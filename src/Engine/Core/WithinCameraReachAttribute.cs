namespace Evolane.Engine;

/// <summary>
/// Marks a behaviour whose Update only changes what is shown (a model turning, a sparkle): the frame
/// calls its Update only while its object is within reach of an enabled camera, that is no further from
/// the camera than its far clip plane. Out of every camera's reach nothing it does could be seen, so the
/// work is skipped; such an Update must not decide play, and should derive its pose from the clock
/// rather than accumulate it frame by frame, so it shows the right pose again when it comes into reach.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true, AllowMultiple = false)]
public sealed class WithinCameraReachAttribute : Attribute
{
}
