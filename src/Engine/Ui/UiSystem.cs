namespace Evolane.Engine;

/// <summary>Routes pointer events to user-interface widgets.</summary>
public sealed class UiSystem
{
    private readonly Engine _engine;

    internal UiSystem(Engine engine) => _engine = engine;

    /// <summary>Sends this frame's pointer events; runs at the start of the Update slot.</summary>
    internal void Dispatch() => _ = _engine;
}
