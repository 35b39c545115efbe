using Evolane.Engine.Raylib;

namespace Evolane.Game.Tests.Window;

/// <summary>
/// The start-up clock reads the process's start from its kernel status line: the field after the command
/// name, which may hold spaces and parentheses of its own, must be found by position from the last
/// closing parenthesis, and figures that cannot be a start before now give no reading.
/// </summary>
public sealed class ProcessClockTests
{
    private const string Tail = " S 1 7 7 0 -1 4194560 1234 0 5 0 12 3 0 0 20 0 9 0 {0} 2000000 900 18446744073709551615";

    [Theory]
    [InlineData("Evolane", 4242L)]
    [InlineData("Evolane Bench", 4242L)]
    [InlineData("a) S 1 2 (b", 99L)]
    [InlineData("((", 0L)]
    public void StartTicksAreTheTwentySecondField(string name, long ticks)
    {
        var line = "5123 (" + name + ")" + string.Format(System.Globalization.CultureInfo.InvariantCulture, Tail, ticks);

        Assert.Equal(ticks, ProcessClock.StartTicksOf(System.Text.Encoding.ASCII.GetBytes(line + "\n")));
    }

    [Theory]
    [InlineData("5123 Evolane S 1 7")]
    [InlineData("5123 (Evolane) S 1 7 7 0")]
    [InlineData("5123 (Evolane) S 1 7 7 0 -1 4194560 1234 0 5 0 12 3 0 0 20 0 9 0 soon 2000000")]
    [InlineData("")]
    public void AStatusLineWithoutAStartGivesNone(string line)
    {
        Assert.Null(ProcessClock.StartTicksOf(System.Text.Encoding.ASCII.GetBytes(line)));
    }

    [Theory]
    [InlineData(1_000L, 100L, 12.5, 2.5)]
    [InlineData(0L, 100L, 0.25, 0.25)]
    [InlineData(250L, 250L, 1.0, 0.0)]
    public void ElapsedIsTheBootClockLessTheStart(long startTicks, long hz, double bootSeconds, double expected)
    {
        var elapsed = ProcessClock.SinceTicks(startTicks, hz, TimeSpan.FromSeconds(bootSeconds));

        Assert.NotNull(elapsed);
        Assert.Equal(expected, elapsed.Value.TotalSeconds, 9);
    }

    [Theory]
    [InlineData(2_000L, 100L, 12.5)]
    [InlineData(-1L, 100L, 12.5)]
    [InlineData(10L, 0L, 12.5)]
    public void AStartAfterNowOrBadFiguresGiveNoReading(long startTicks, long hz, double bootSeconds)
    {
        Assert.Null(ProcessClock.SinceTicks(startTicks, hz, TimeSpan.FromSeconds(bootSeconds)));
    }
}
