using Evolane.Engine;

namespace Common.Singleton;

/// <summary>
/// The manager of type <typeparamref name="T"/> as one caller found it last, for code that reaches the same
/// manager every frame. While the kept instance is alive it is the one the world's look-up would give (a
/// world's slot takes another instance only once the one it holds is destroyed), so the caller reads a
/// field instead of the world's slot; once it is gone, the world is asked again, as the look-up asks it
/// (with its search and its warning when there is none).
/// </summary>
/// <typeparam name="T">The manager's type.</typeparam>
public struct KeptInstance<T> where T : Component
{
    private T? m_Value;

    /// <summary>The live instance of <paramref name="engine"/>'s world, or null when there is none (see <see cref="SingletonBehaviour{T}.InstanceIn"/>).</summary>
    public T? In(Engine engine)
    {
        var value = m_Value;
        return value.IsAlive() ? value : m_Value = SingletonBehaviour<T>.InstanceIn(engine);
    }

    /// <summary>The live instance of <paramref name="engine"/>'s world, refused as <see cref="SingletonBehaviour{T}.RequiredIn"/> refuses a missing one.</summary>
    /// <exception cref="InvalidOperationException">No instance of <typeparamref name="T"/> is alive in that world.</exception>
    public T RequiredIn(Engine engine)
    {
        var value = m_Value;
        return value.IsAlive() ? value : m_Value = SingletonBehaviour<T>.RequiredIn(engine);
    }

    /// <summary>Whether <paramref name="engine"/>'s world has a live instance, without searching or warning (see <see cref="SingletonBehaviour{T}.HasInstanceIn"/>).</summary>
    public readonly bool HasIn(Engine engine) => m_Value.IsAlive() || SingletonBehaviour<T>.HasInstanceIn(engine);
}
