namespace Evolane.Engine.Raylib;

/// <summary>Where in the frame a <see cref="IRenderPass"/> runs.</summary>
public enum RenderStage
{
    /// <summary>
    /// Inside each camera's 3D pass, after its opaque and before its blended batches, with the camera's
    /// view and projection active in raylib's matrix stack (so raylib's 3D calls such as DrawCube or
    /// rlgl vertices land in the world's coordinates), depth testing on and back-face culling off
    /// (particles draw here).
    /// </summary>
    World,

    /// <summary>
    /// After every camera, over the 3D view, in game-view pixels with raylib's 2D convention (origin at
    /// the top left, y down; <see cref="RenderContext.ToDrawY"/> converts from screen points). The user
    /// interface draws here.
    /// </summary>
    Overlay,
}
