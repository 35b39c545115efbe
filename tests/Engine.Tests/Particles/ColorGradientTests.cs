namespace Evolane.Engine.Tests.Particles;

/// <summary>
/// A gradient holds its first colour before the first key and its last after the last, and between two
/// keys blends them channel by channel exactly as <see cref="Color.Lerp"/> does.
/// </summary>
public class ColorGradientTests
{
    private static readonly Color Red = new(0.9f, 0.1f, 0.2f, 1f);
    private static readonly Color Teal = new(0.1f, 0.7f, 0.6f, 0.5f);
    private static readonly Color Clear = new(0.3f, 0.3f, 0.9f, 0f);

    [Theory]
    [InlineData(-1f)]
    [InlineData(0.1f)]
    [InlineData(0.25f)]
    [InlineData(0.4f)]
    [InlineData(0.6f)]
    [InlineData(0.93f)]
    [InlineData(1f)]
    [InlineData(2f)]
    [InlineData(float.NaN)]
    public void Between_keys_each_channel_is_the_blend_of_the_two_around_it(float t)
    {
        var gradient = new ColorGradient(new ColorKey(0.9f, Clear), new ColorKey(0.1f, Red), new ColorKey(0.5f, Teal));
        var expected = !(t > 0.1f) ? Red
            : t < 0.5f ? Color.Lerp(Red, Teal, (t - 0.1f) / (0.5f - 0.1f))
            : t < 0.9f ? Color.Lerp(Teal, Clear, (t - 0.5f) / (0.9f - 0.5f))
            : Clear;
        Assert.Equal(expected, gradient.Evaluate(t));
        // A start colour tinted by the gradient, as a particle's colour over its life is.
        var start = new Color(0.5f, 0.25f, 1f, 0.8f);
        Assert.Equal(start * expected, start * gradient.Evaluate(t));
    }

    [Fact]
    public void A_gradient_without_keys_leaves_colours_as_they_are()
    {
        Assert.Equal(Color.White, new ColorGradient().Evaluate(0.5f));
    }
}
