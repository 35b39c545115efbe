namespace Evolane.Engine;

/// <summary>
/// The engine that is running the code on this flow of execution, for code that has no component at
/// hand (plain classes and the static slots that code built on the engine keeps per world). Components
/// reach their engine through themselves and never need this; the engine itself never reads it.
/// </summary>
/// <remarks>
/// The engine makes itself current while it boots, runs a frame or shuts down; a host makes its engine
/// current for as long as it drives it, so code called between frames (a test's checks, a runner's
/// per-frame hooks) sees the same world. The value is held in an <see cref="AsyncLocal{T}"/> rather
/// than a thread-static field: it follows the code that set it across awaits and thread switches (test
/// runners resume a test on any worker thread), and it never leaks into unrelated work that happens to
/// run on the same thread later, as a thread-static left behind by an earlier test would. Reading it
/// allocates nothing, and setting the value it already holds is free, so a frame costs nothing.
/// </remarks>
public static class AmbientEngine
{
    private static readonly AsyncLocal<Engine?> s_current = new();

    /// <summary>The current engine, or null when none runs here.</summary>
    public static Engine? Current => s_current.Value;

    /// <summary>The current engine; throws when none runs here.</summary>
    /// <exception cref="InvalidOperationException">No engine has been made current on this flow.</exception>
    public static Engine Require() =>
        s_current.Value ?? throw new InvalidOperationException(
            "no engine is current here: a host makes its engine current while it runs (use Engine.MakeCurrent for code outside a host)");

    /// <summary>Makes <paramref name="engine"/> current until the returned scope ends, then restores the previous one.</summary>
    public static Scope Enter(Engine engine)
    {
        var previous = s_current.Value;
        if (ReferenceEquals(previous, engine))
        {
            // Already current (a host keeps its engine current while it drives it): the scope has
            // nothing to set, and nothing to restore when it ends.
            return default;
        }
        s_current.Value = engine;
        return new Scope(engine, previous);
    }

    /// <summary>Makes <paramref name="engine"/> current with no end; <see cref="Leave"/> clears it again.</summary>
    public static void Set(Engine engine) => s_current.Value = engine;

    /// <summary>Clears the current engine if it is <paramref name="engine"/>; another current engine stays.</summary>
    public static void Leave(Engine engine)
    {
        if (ReferenceEquals(s_current.Value, engine))
        {
            s_current.Value = null;
        }
    }

    /// <summary>A stretch of code with one engine current; ending it restores the engine current before.</summary>
    public readonly struct Scope : IDisposable
    {
        private readonly Engine? _engine;
        private readonly Engine? _previous;

        internal Scope(Engine engine, Engine? previous)
        {
            _engine = engine;
            _previous = previous;
        }

        /// <summary>Restores the engine that was current when the scope began (if this scope's engine is still current).</summary>
        public void Dispose()
        {
            if (_engine is not null && ReferenceEquals(s_current.Value, _engine))
            {
                s_current.Value = _previous;
            }
        }
    }
}
