using Evolane.Engine;

namespace Common;

/// <summary>
/// The one engine the game runs in. The game's own design keeps static slots (the singleton bases,
/// the flow controller, the table selections) that must find the world without a component at hand;
/// the host sets this before the first scene loads.
/// </summary>
public static class GameRuntime
{
    private static Engine? s_engine;

    public static Engine Engine => s_engine ?? throw new InvalidOperationException("no engine is running the game");

    public static bool HasEngine => s_engine is not null;

    public static void Attach(Engine engine) => s_engine = engine;

    public static void Detach(Engine engine)
    {
        if (ReferenceEquals(s_engine, engine))
        {
            s_engine = null;
        }
    }
}
