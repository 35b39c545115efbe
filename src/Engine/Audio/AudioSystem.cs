namespace Evolane.Engine;

/// <summary>Audio clips, sources and the mixer, played through the host's backend.</summary>
public sealed class AudioSystem
{
    private readonly Engine _engine;

    internal AudioSystem(Engine engine) => _engine = engine;

    internal Engine Engine => _engine;
}
