/*
 * Feeds argument arrays to LaunchOptions.Parse and checks its two outcomes. Accepted arguments
 * give an options object and a null error; refused ones give null and an error that names the
 * switch concerned. Starting to draw at a later frame needs --fixed-step, before or after it,
 * while --draw-from 1 equals the default and passes alone.
 */
using Evolane.Game.Tests.Support;
using EvolaneApp;

namespace Evolane.Game.Tests.Desktop;

/// <summary>The switches that make a window run repeat frame for frame and skip drawing its early frames.</summary>
public sealed class WindowStepOptionTests
{
    [Theory]
    [InlineData(new string[0], false, 1)]
    [InlineData(new[] { "--fixed-step" }, true, 1)]
    [InlineData(new[] { "--fixed-step", "--draw-from", "600" }, true, 600)]
    [InlineData(new[] { "--draw-from", "1" }, false, 1)]
    [InlineData(new[] { "--draw-from", "40", "--fixed-step" }, true, 40)]
    public void Fixed_steps_and_the_first_drawn_frame_are_read(string[] args, bool fixedStep, int drawFrom)
    {
        var options = LaunchOptions.Parse(args, out var error);
        Assert.Null(error);
        Assert.Equal(fixedStep, options!.FixedStep);
        Assert.Equal(drawFrom, options.DrawFrom);
    }

    [Theory]
    [InlineData("0")]
    [InlineData("-5")]
    [InlineData("soon")]
    [InlineData(null)]
    public void A_first_drawn_frame_that_is_not_a_frame_number_is_refused_with_a_message(string? value)
    {
        // Null stands for --draw-from as the last argument with no value after it. --fixed-step is
        // there in both forms, so its absence cannot be the cause of the refusal.
        string[] args = value is null ? ["--fixed-step", "--draw-from"] : ["--fixed-step", "--draw-from", value];
        Assert.Null(LaunchOptions.Parse(args, out var error));
        Assert.Contains("--draw-from", error);
    }

    [Fact]
    public void Skipping_frames_without_fixed_steps_is_refused_with_a_message()
    {
        Assert.Null(LaunchOptions.Parse(["--draw-from", "600"], out var error));
        Assert.Contains("--fixed-step", error);
    }
}
