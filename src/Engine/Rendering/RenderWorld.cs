namespace Evolane.Engine;

/// <summary>What the host draws: cameras, renderers and lights registered by their components.</summary>
public sealed class RenderWorld
{
    private readonly Engine _engine;

    internal RenderWorld(Engine engine) => _engine = engine;

    internal Engine Engine => _engine;
}
