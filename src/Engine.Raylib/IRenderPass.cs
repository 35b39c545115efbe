namespace Evolane.Engine.Raylib;

/// <summary>
/// A piece of drawing plugged into the window host's frame: register it with
/// <see cref="WindowHost.AddPass"/>. Passes of a stage run in ascending <see cref="Order"/> (ties in the
/// order they were added). A pass draws with Raylib-cs calls and the shared caches of the context.
/// </summary>
/// <example>
/// <code>
/// host.AddPass(new UiPass());   // Stage = Overlay: canvases after the 3D view
/// host.AddPass(new ParticlePass()); // Stage = World: inside each camera's 3D pass
/// </code>
/// </example>
public interface IRenderPass
{
    RenderStage Stage { get; }

    /// <summary>Lower runs first within a stage.</summary>
    int Order { get; }

    /// <summary>Draws this pass for the current camera (World) or the whole view (Overlay).</summary>
    void Render(RenderContext context);

    /// <summary>
    /// Whether a World pass would draw anything for the current camera. A camera that only clears depth
    /// and has nothing to draw is left out when it is the last one; a pass that cannot tell says yes.
    /// </summary>
    bool DrawsFor(RenderContext context) => true;
}
