/*
 * Pins down AnimationCurve's ready-made shapes against their formulas, and its handling of
 * out-of-range times, unsorted keys, tiny curves and infinite tangents against values worked out
 * by hand.
 */
namespace Evolane.Engine.Tests.Animation;

public class AnimationCurveTests
{
    public static TheoryData<float> Times => new() { 0f, 0.1f, 0.25f, 0.5f, 0.73f, 0.9f, 1f };

    [Theory]
    [MemberData(nameof(Times))]
    public void EaseOutQuadIsExact(float t) =>
        Assert.Equal(1f - (1f - t) * (1f - t), AnimationCurve.EaseOutQuad().Evaluate(t), 5);

    /// <summary>
    /// A cubic can only approximate a sine, so the tolerance here is 0.001 rather than five
    /// decimals.
    /// </summary>
    [Theory]
    [MemberData(nameof(Times))]
    public void EaseOutSineIsCloseToTheSine(float t) =>
        Assert.InRange(AnimationCurve.EaseOutSine().Evaluate(t) - MathF.Sin(t * MathF.PI / 2f), -1e-3f, 1e-3f);

    /// <summary>
    /// Times before the first or after the last key take that key's value; 1.5 lies on the flat
    /// stretch from 4 to 4.
    /// </summary>
    [Theory]
    [InlineData(-5f, 2f)]
    [InlineData(0f, 2f)]
    [InlineData(0.5f, 3f)]
    [InlineData(1.5f, 4f)]
    [InlineData(9f, 4f)]
    public void LinearPointsHoldTheirEnds(float t, float expected) =>
        Assert.Equal(expected, AnimationCurve.Linear((0f, 2f), (1f, 4f), (2f, 4f)).Evaluate(t), 5);

    [Fact]
    public void KeysAreSortedAndSmallCurvesAreTotal()
    {
        // The keys are passed latest first, so reading time 0 at index 0 proves the sorting.
        var curve = new AnimationCurve(new Keyframe(1f, 10f), new Keyframe(0f, 0f));
        Assert.Equal(0f, curve.Keys[0].Time);
        Assert.Equal(5f, curve.Evaluate(0.5f), 5);
        Assert.Equal(0f, new AnimationCurve().Evaluate(0.5f));
        Assert.Equal(3f, new AnimationCurve(new Keyframe(0.2f, 3f)).Evaluate(0.9f));
    }

    [Fact]
    public void AnInfiniteTangentHoldsTheValueUntilTheNextKey()
    {
        // The step ends exactly at the next key: 0.99 still gives 1, while 1 already gives 5.
        var step = new AnimationCurve(new Keyframe(0f, 1f, 0f, float.PositiveInfinity), new Keyframe(1f, 5f));
        Assert.Equal(1f, step.Evaluate(0.99f));
        Assert.Equal(5f, step.Evaluate(1f));
    }
}
