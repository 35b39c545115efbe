namespace Evolane.Engine.Tests.Core;

/// <summary>
/// Edges queued between frames come out one per frame, and with nothing queued the sampled state is
/// what the frame sees: a quick click is never lost, and the queue never holds a button against the host.
/// </summary>
public class EdgeQueueTests
{
    /// <summary>'P' and 'R' push a press or a release before the frame; each frame reads 'H' (held) or '.'.</summary>
    [Theory]
    // A click quicker than a frame: down on one frame, up on the next, then the sampled state.
    [InlineData(new[] { "PR", "", "" }, "...", "H..")]
    // Two quick clicks in one gap: four frames, one edge each.
    [InlineData(new[] { "PRPR", "", "", "", "" }, ".....", "H.H..")]
    // A slow click the sampler also sees: the queued edges agree with it and change nothing.
    [InlineData(new[] { "P", "", "R", "" }, ".HH.", "HH..")]
    // The sampler caught the press first: the late queued press is no change and is skipped.
    [InlineData(new[] { "", "P", "", "R" }, "HHH.", "HHH.")]
    // A release without its press (pressed outside the window): nothing to deliver, the sampler rules.
    [InlineData(new[] { "R", "" }, "..", "..")]
    // A press whose release was never seen: once drained, the sampler lets the button go.
    [InlineData(new[] { "P", "", "" }, "...", "H..")]
    public void Edges_come_out_one_per_frame_and_the_sampled_state_fills_the_gaps(string[] pushes, string sampled, string expected)
    {
        var queue = new EdgeQueue(2);
        var seen = new System.Text.StringBuilder();
        for (int frame = 0; frame < pushes.Length; frame++)
        {
            foreach (var c in pushes[frame])
            {
                queue.Push(1, c == 'P');
            }
            seen.Append(queue.Next(1, sampled[frame] == 'H') ? 'H' : '.');
        }
        Assert.Equal(expected, seen.ToString());
        Assert.False(queue.Next(0, false));
    }

    [Fact]
    public void A_button_hammered_past_the_capacity_keeps_the_newest_edges_and_ends_released()
    {
        var queue = new EdgeQueue(1);
        for (int i = 0; i < EdgeQueue.Capacity * 3; i++)
        {
            queue.Push(0, i % 2 == 0);
        }
        Assert.Equal(EdgeQueue.Capacity, queue.Pending(0));
        var states = new List<bool>();
        for (int i = 0; i < EdgeQueue.Capacity + 2; i++)
        {
            states.Add(queue.Next(0, false));
        }
        Assert.Equal(Enumerable.Range(0, EdgeQueue.Capacity).Select(i => i % 2 == 0).Concat([false, false]), states);
    }

    [Fact]
    public void Unknown_buttons_are_ignored_and_clear_forgets_what_was_queued()
    {
        var queue = new EdgeQueue(3);
        queue.Push(-1, true);
        queue.Push(3, true);
        Assert.True(queue.Next(7, true));
        queue.Push(2, true);
        queue.Clear();
        Assert.Equal(0, queue.Pending(2));
        Assert.False(queue.Next(2, false));
    }
}
