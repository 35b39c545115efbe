/*
 * Checks the timeline reader and the chart drawer without going through the command line. Text
 * built in memory goes to TimelineFile.Parse, whose rows or error are compared with exact values.
 * The drawing test passes parsed rows on to ChartDrawer.Save and inspects the bytes of the
 * resulting file.
 */
using System.Buffers.Binary;
using TimelineChart;

namespace Evolane.Tools.Tests;

/// <summary>The timeline chart tool reads the runner's timeline strictly and draws one panel per stage.</summary>
public sealed class TimelineChartTests
{
    private const string Header = "run,stage,seconds,distance,money,carType,stepsHit,carHits";

    /// <summary>
    /// The stepsHit rise from 0 to 1 in stage 1 and the carHits rise in stage 2 make the drawer
    /// take its marker path for both kinds of hit.
    /// </summary>
    private const string TwoStages = Header + "\n" +
        "1,1,0.00,0.00,0,1,0,0\n1,1,0.25,2.50,1,1,0,0\n1,1,0.50,5.00,3,1,1,0\n" +
        "2,2,0.00,0.00,0,1,0,0\n2,2,0.25,2.80,2,1,0,1\n";

    [Fact]
    public void The_tool_expects_the_columns_the_game_writes() => Assert.Equal(RunTimeline.Header, TimelineFile.Header);

    [Fact]
    public void The_runners_lines_are_read_in_full()
    {
        var rows = TimelineFile.Parse(TwoStages, out var error);
        Assert.Null(error);
        Assert.Equal(5, rows!.Count);
        Assert.Equal(new TimelineRow(1, 1, 0.5, 5.0, 3, 1, 1, 0), rows[2]);
        Assert.Equal(new TimelineRow(2, 2, 0.25, 2.8, 2, 1, 0, 1), rows[4]);
    }

    /// <summary>
    /// NaN parses as a double but fails the finite check; 1.5 falls in the money column, which
    /// takes only integers.
    /// </summary>
    [Theory]
    [InlineData("", "line 1 is not the timeline header")]
    [InlineData("run,stage\n1,1", "line 1 is not the timeline header")]
    [InlineData(Header + "\n", "the timeline has no samples")]
    [InlineData(Header + "\n1,1,0.00,0.00,0,1,0\n", "line 2 has 7 fields, not 8")]
    [InlineData(Header + "\n1,1,0.00,0.00,0,1,0,0\n1,1,zero,0.00,0,1,0,0\n", "line 3 has a field that is not a number")]
    [InlineData(Header + "\n1,1,NaN,0.00,0,1,0,0\n", "line 2 has a field that is not a number")]
    [InlineData(Header + "\n1,1,0,5,1.5,1,0,0\n", "line 2 has a field that is not a number")]
    public void A_broken_timeline_is_refused_with_the_line_and_the_fault(string text, string fault)
    {
        Assert.Null(TimelineFile.Parse(text, out var error));
        // Only the start is compared, because the parser appends the expected header or the
        // offending line to some messages.
        Assert.StartsWith(fault, error);
    }

    [Fact]
    public void The_chart_is_a_png_with_one_panel_a_stage()
    {
        var path = Path.Combine(Path.GetTempPath(), "timeline-chart-" + Guid.NewGuid().ToString("N") + ".png");
        try
        {
            ChartDrawer.Save(TimelineFile.Parse(TwoStages, out _)!, path);
            var bytes = File.ReadAllBytes(path);
            Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], bytes[..4]);
            // A PNG has an 8-byte signature, then the IHDR chunk's 4-byte length and 4-byte type,
            // so the big-endian width starts at byte 16 and the height at 20. Two stages give 2 *
            // 300 = 600 pixels.
            Assert.Equal(ChartDrawer.Width, BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(16)));
            Assert.Equal(ChartDrawer.PanelHeight * 2, BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(20)));
        }
        finally
        {
            File.Delete(path);
        }
    }
}
