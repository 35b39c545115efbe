namespace Evolane.Engine;

/// <summary>Which physics callback a behaviour receives.</summary>
public enum ContactCallback
{
    TriggerEnter,
    TriggerExit,
    CollisionEnter,
    CollisionExit,
}
