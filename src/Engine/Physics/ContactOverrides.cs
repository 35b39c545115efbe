using System.Reflection;

namespace Evolane.Engine;

/// <summary>
/// Which contact callbacks each behaviour type overrides, decided once per type and kept by one
/// dispatcher (so no table is shared between engines): a behaviour that keeps the empty base callback
/// is not called for it, which spares the checks and the call for every object in a pair that does not
/// listen, such as a car's body parts.
/// </summary>
internal sealed class ContactOverrides
{
    private readonly Dictionary<Type, ContactHooks> _byType = new(64);

    /// <summary>The contact callbacks that <paramref name="type"/> overrides.</summary>
    public ContactHooks For(Type type)
    {
        if (!_byType.TryGetValue(type, out var hooks))
        {
            hooks = Inspect(type);
            _byType.Add(type, hooks);
        }
        return hooks;
    }

    /// <summary>The flag for one callback.</summary>
    public static ContactHooks Hook(bool trigger, bool enter) => (trigger, enter) switch
    {
        (true, true) => ContactHooks.TriggerEnter,
        (true, false) => ContactHooks.TriggerExit,
        (false, true) => ContactHooks.CollisionEnter,
        _ => ContactHooks.CollisionExit,
    };

    private static ContactHooks Inspect(Type type)
    {
        var hooks = ContactHooks.None;
        if (Overrides(type, nameof(Behaviour.OnTriggerEnter), typeof(Collider)))
        {
            hooks |= ContactHooks.TriggerEnter;
        }
        if (Overrides(type, nameof(Behaviour.OnTriggerExit), typeof(Collider)))
        {
            hooks |= ContactHooks.TriggerExit;
        }
        if (Overrides(type, nameof(Behaviour.OnCollisionEnter), typeof(Collision)))
        {
            hooks |= ContactHooks.CollisionEnter;
        }
        if (Overrides(type, nameof(Behaviour.OnCollisionExit), typeof(Collision)))
        {
            hooks |= ContactHooks.CollisionExit;
        }
        return hooks;
    }

    /// <summary>Whether some class between <paramref name="type"/> and the base overrides the callback.</summary>
    private static bool Overrides(Type type, string name, Type parameter)
    {
        const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(Declared))
            {
                if (m.Name == name && m.GetBaseDefinition().DeclaringType == typeof(Behaviour)
                    && m.GetParameters() is [var p] && p.ParameterType == parameter)
                {
                    return true;
                }
            }
        }
        return false;
    }
}
