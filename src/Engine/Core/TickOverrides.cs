using System.Collections.Concurrent;
using System.Reflection;

namespace Evolane.Engine;

/// <summary>
/// Which per-frame hooks a behaviour type overrides, decided once per type: a behaviour whose type keeps
/// the empty base Update (or LateUpdate) is never put in that hook's list, so the frame makes no call
/// that does nothing.
/// </summary>
internal static class TickOverrides
{
    private static readonly ConcurrentDictionary<Type, TickHooks> Cache = new();

    /// <summary>The hooks that <paramref name="type"/> overrides.</summary>
    public static TickHooks For(Type type) => Cache.GetOrAdd(type, static t => Inspect(t));

    private static TickHooks Inspect(Type type)
    {
        var hooks = TickHooks.None;
        if (Overrides(type, nameof(Behaviour.Update)))
        {
            hooks |= TickHooks.Update;
        }
        if (Overrides(type, nameof(Behaviour.LateUpdate)))
        {
            hooks |= TickHooks.LateUpdate;
        }
        // The flag test first: reading the attribute itself makes objects, which only marked types need.
        if (type.IsDefined(typeof(WithinCameraReachAttribute), inherit: true)
            && type.GetCustomAttribute<WithinCameraReachAttribute>(inherit: true) is { } reach)
        {
            hooks |= TickHooks.WithinCameraReach;
            if (reach.RunsWithoutCamera)
            {
                hooks |= TickHooks.RunsWithoutCamera;
            }
            if (Overrides(type, nameof(Behaviour.UpdateOutOfReach)))
            {
                hooks |= TickHooks.UpdateOutOfReach;
            }
            if (Overrides(type, "get_" + nameof(Behaviour.ReachRadius)))
            {
                hooks |= TickHooks.ReachRadius;
            }
            if (reach.TellsRadiusChanges)
            {
                hooks |= TickHooks.TellsRadiusChanges;
            }
        }
        return hooks;
    }

    /// <summary>Whether some class between <paramref name="type"/> and the base overrides the hook.</summary>
    private static bool Overrides(Type type, string name)
    {
        const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(Declared))
            {
                if (m.Name == name && m.GetParameters().Length == 0 && m.GetBaseDefinition().DeclaringType == typeof(Behaviour))
                {
                    return true;
                }
            }
        }
        return false;
    }
}

/// <summary>The per-frame hooks a behaviour type overrides.</summary>
[Flags]
internal enum TickHooks
{
    None = 0,
    Update = 1,
    LateUpdate = 2,

    /// <summary>Update only within reach of a camera (the type says its Update only shows).</summary>
    WithinCameraReach = 4,

    /// <summary>With <see cref="WithinCameraReach"/>: the full Update runs while there is no camera at all.</summary>
    RunsWithoutCamera = 8,

    /// <summary>With <see cref="WithinCameraReach"/>: the type has work to do out of reach (it overrides the out-of-reach update).</summary>
    UpdateOutOfReach = 16,

    /// <summary>With <see cref="WithinCameraReach"/>: the type works out its own reach radius (it overrides the base one).</summary>
    ReachRadius = 32,

    /// <summary>With <see cref="WithinCameraReach"/>: the type tells when its own reach radius changes.</summary>
    TellsRadiusChanges = 64,
}
