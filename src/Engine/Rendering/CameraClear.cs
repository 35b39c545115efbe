namespace Evolane.Engine;

/// <summary>What a camera fills its view with before drawing.</summary>
public enum CameraClear
{
    /// <summary>The sky gradient of <see cref="RenderWorld"/> (top and bottom colours).</summary>
    Sky,

    /// <summary><see cref="Camera.ClearColor"/>.</summary>
    SolidColor,

    /// <summary>Keeps what cameras before it drew; clears depth only, so it draws on top.</summary>
    DepthOnly,

    /// <summary>Clears nothing.</summary>
    Nothing,
}
