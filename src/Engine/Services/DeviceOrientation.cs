namespace Evolane.Engine;

/// <summary>How the device is held, as its sensors report it; a desktop has none and reports <see cref="Unknown"/>.</summary>
public enum DeviceOrientation
{
    Unknown = 0,
    Portrait = 1,
    PortraitUpsideDown = 2,
    LandscapeLeft = 3,
    LandscapeRight = 4,
    FaceUp = 5,
    FaceDown = 6,
}
