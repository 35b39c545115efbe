using System.Numerics;

namespace Evolane.Engine;

/// <summary>
/// Scales a root canvas so its layout looks the same at any screen size. With
/// <see cref="CanvasScaleMode.ScaleWithScreenSize"/> (the default) the canvas is laid out at
/// <see cref="ReferenceResolution"/> (1080 × 1920) and scaled to the screen, matching the height by default.
/// </summary>
public sealed class CanvasScaler : Component
{
    private float _referencePixelsPerUnit = 100f;

    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.ScaleWithScreenSize;

    /// <summary>The resolution the layout is designed for, in canvas units.</summary>
    public Vector2 ReferenceResolution { get; set; } = new(1080f, 1920f);

    /// <summary>0 matches the width, 1 the height, values between blend the two (logarithmically).</summary>
    public float MatchWidthOrHeight { get; set; } = 1f;

    /// <summary>Pixels per canvas unit with <see cref="CanvasScaleMode.ConstantPixelSize"/>.</summary>
    public float ScaleFactor { get; set; } = 1f;

    /// <summary>Canvas units per world unit of a sprite, for sizing images to their native size.</summary>
    public float ReferencePixelsPerUnit
    {
        get => _referencePixelsPerUnit;
        set => SetLayoutProperty(ref _referencePixelsPerUnit, value);
    }

    // The canvas beside it keeps the scaler it found; one that joins the world makes it look again.
    protected internal override void OnAttachedToWorld() => Engine.Ui.TouchScalers();

    /// <summary>The factor for a screen of <paramref name="screenSize"/> pixels.</summary>
    public float FactorFor(Vector2 screenSize)
    {
        if (ScaleMode == CanvasScaleMode.ConstantPixelSize)
        {
            return ScaleFactor > 0f ? ScaleFactor : 1f;
        }
        var reference = ReferenceResolution;
        if (reference.X <= 0f || reference.Y <= 0f || screenSize.X <= 0f || screenSize.Y <= 0f)
        {
            return 1f;
        }
        // The canvas is placed every frame, and the screen and the settings seldom change: the last
        // answer is kept with what it was computed from.
        if (screenSize == _lastScreen && reference == _lastReference && MatchWidthOrHeight.Equals(_lastMatch))
        {
            return _lastFactor;
        }
        float logWidth = MathF.Log2(screenSize.X / reference.X);
        float logHeight = MathF.Log2(screenSize.Y / reference.Y);
        float match = MathX.Clamp01(MatchWidthOrHeight);
        float factor = MathF.Pow(2f, logWidth + (logHeight - logWidth) * match);
        (_lastScreen, _lastReference, _lastMatch, _lastFactor) = (screenSize, reference, MatchWidthOrHeight, factor);
        return factor;
    }

    private Vector2 _lastScreen = new(float.NaN);
    private Vector2 _lastReference;
    private float _lastMatch;
    private float _lastFactor;

    /// <summary>Sets a property that feeds layout, marking the canvas when the value changes.</summary>
    private void SetLayoutProperty<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            SceneObjectOrNull?.Engine.Ui.MarkAllLayout();
        }
    }
}
