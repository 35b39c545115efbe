namespace Evolane.Engine;

/// <summary>The contact callbacks a behaviour type overrides.</summary>
[Flags]
internal enum ContactHooks
{
    None = 0,
    TriggerEnter = 1,
    TriggerExit = 2,
    CollisionEnter = 4,
    CollisionExit = 8,
}
