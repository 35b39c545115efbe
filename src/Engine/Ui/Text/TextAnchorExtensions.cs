namespace Evolane.Engine;

/// <summary>The fractions of an anchor along each axis.</summary>
public static class TextAnchorExtensions
{
    /// <summary>0 for left, 0.5 for centre, 1 for right.</summary>
    public static float HorizontalFraction(this TextAnchor anchor) => ((int)anchor % 3) * 0.5f;

    /// <summary>Measured from the top: 0 for upper, 0.5 for middle, 1 for lower.</summary>
    public static float VerticalFractionFromTop(this TextAnchor anchor) => ((int)anchor / 3) * 0.5f;

    /// <summary><see cref="HorizontalFraction"/> for axis 0, <see cref="VerticalFractionFromTop"/> for axis 1.</summary>
    public static float Fraction(this TextAnchor anchor, int axis) =>
        axis == 0 ? anchor.HorizontalFraction() : anchor.VerticalFractionFromTop();
}
