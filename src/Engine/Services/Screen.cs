namespace Evolane.Engine;

public enum ScreenOrientation
{
    Portrait,
    PortraitUpsideDown,
    LandscapeLeft,
    LandscapeRight,
}

/// <summary>The game view: its size in pixels, density, safe area and orientation.</summary>
public sealed class Screen
{
    public const float FallbackDpi = 96f;

    private float _dpi = FallbackDpi;
    private Rect? _safeArea;

    public int Width { get; private set; } = 540;
    public int Height { get; private set; } = 960;

    /// <summary>Dots per inch; hosts that cannot tell report 0, read here as <see cref="FallbackDpi"/>.</summary>
    public float Dpi
    {
        get => _dpi;
        set => _dpi = float.IsFinite(value) && value > 0f ? value : FallbackDpi;
    }

    /// <summary>The part of the view not covered by notches or rounded corners; the whole view by default.</summary>
    public Rect SafeArea
    {
        get => _safeArea ?? new Rect(0, 0, Width, Height);
        set => _safeArea = value;
    }

    public void ResetSafeArea() => _safeArea = null;

    public ScreenOrientation Orientation { get; set; } = ScreenOrientation.Portrait;

    /// <summary>How the device is held; <see cref="Evolane.Engine.DeviceOrientation.Unknown"/> where no sensor reports it (the desktop).</summary>
    public DeviceOrientation DeviceOrientation { get; set; }

    public bool FullScreen { get; set; }

    public void SetSize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }
}
