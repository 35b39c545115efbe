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
    // Every type used as a key gets a small number once per process, so a read is an array index and
    // not a hash of the type: managers look their slot up many times a frame.
    private static int s_keys;

    // Stands for a stored null, so an empty cell can mean "nothing stored".
    private static readonly object StoredNull = new();

    private readonly Engine _engine;
    private object?[] _values = new object?[16];

    internal SlotRegistry(Engine engine) => _engine = engine;

    /// <summary>The world's value of type <typeparamref name="T"/>, made with its parameterless constructor on first use.</summary>
    public T Get<T>() where T : class, new()
    {
        int key = Key<T>.Index;
        var values = _values;
        if ((uint)key < (uint)values.Length && values[key] is { } value)
        {
            return Read<T>(value);
        }
        var created = new T();
        Store(key, created);
        return created;
    }

    /// <summary>
    /// The world's value of type <typeparamref name="T"/>, made by <paramref name="create"/> on first use.
    /// Pass a static lambda so that a read allocates nothing.
    /// </summary>
    public T GetOrAdd<T>(Func<Engine, T> create) where T : class
    {
        int key = Key<T>.Index;
        if (Find(key) is { } value)
        {
            return Read<T>(value);
        }
        var created = create(_engine);
        // The factory may itself have stored a value of this type; the first one stored wins.
        if (Find(key) is { } stored)
        {
            return Read<T>(stored);
        }
        Store(key, created);
        return created;
    }

    /// <summary>Whether a value of type <typeparamref name="T"/> has been stored.</summary>
    public bool Contains<T>() where T : class => Find(Key<T>.Index) is not null;

    /// <summary>Stores <paramref name="value"/> as the world's value of its type, replacing any earlier one.</summary>
    public void Set<T>(T value) where T : class => Store(Key<T>.Index, value);

    /// <summary>Forgets the world's value of type <typeparamref name="T"/>; the next read makes a new one.</summary>
    public bool Remove<T>() where T : class
    {
        int key = Key<T>.Index;
        if (Find(key) is null)
        {
            return false;
        }
        _values[key] = null;
        return true;
    }

    private object? Find(int key) => (uint)key < (uint)_values.Length ? _values[key] : null;

    private static T Read<T>(object value) where T : class => ReferenceEquals(value, StoredNull) ? null! : (T)value;

    private void Store(int key, object? value)
    {
        if (key >= _values.Length)
        {
            Array.Resize(ref _values, Math.Max(key + 1, _values.Length * 2));
        }
        _values[key] = value ?? StoredNull;
    }

    /// <summary>The number of one key type, taken the first time the type is used.</summary>
    private static class Key<T>
    {
        public static readonly int Index = Interlocked.Increment(ref s_keys) - 1;
    }
}
