namespace Evolane.Engine;

/// <summary>
/// Per-world storage for code built on the engine: one value per type, created on first use and kept
/// until the engine is dropped. Scene loads do not touch it, so what lives here outlives every scene of
/// the world. The engine itself stores nothing here and knows nothing of the types it holds.
/// </summary>
/// <remarks>
/// One world runs on one thread at a time, so the registry takes no lock. A value's type is its key:
/// callers give each kind of state its own (often nested, private) type, so two users never share a slot.
/// </remarks>
public sealed class SlotRegistry
{
    private readonly Engine _engine;
    private readonly Dictionary<Type, object> _values = new();

    internal SlotRegistry(Engine engine) => _engine = engine;

    /// <summary>The world's value of type <typeparamref name="T"/>, made with its parameterless constructor on first use.</summary>
    public T Get<T>() where T : class, new()
    {
        if (_values.TryGetValue(typeof(T), out var value))
        {
            return (T)value;
        }
        var created = new T();
        _values.Add(typeof(T), created);
        return created;
    }

    /// <summary>
    /// The world's value of type <typeparamref name="T"/>, made by <paramref name="create"/> on first use.
    /// Pass a static lambda so that a read allocates nothing.
    /// </summary>
    public T GetOrAdd<T>(Func<Engine, T> create) where T : class
    {
        if (_values.TryGetValue(typeof(T), out var value))
        {
            return (T)value;
        }
        var created = create(_engine);
        // The factory may itself have stored a value of this type; the first one stored wins.
        if (_values.TryGetValue(typeof(T), out var stored))
        {
            return (T)stored;
        }
        _values.Add(typeof(T), created);
        return created;
    }

    /// <summary>Whether a value of type <typeparamref name="T"/> has been stored.</summary>
    public bool Contains<T>() where T : class => _values.ContainsKey(typeof(T));

    /// <summary>Stores <paramref name="value"/> as the world's value of its type, replacing any earlier one.</summary>
    public void Set<T>(T value) where T : class => _values[typeof(T)] = value;

    /// <summary>Forgets the world's value of type <typeparamref name="T"/>; the next read makes a new one.</summary>
    public bool Remove<T>() where T : class => _values.Remove(typeof(T));
}
