namespace Evolane.Game.Tests.Window;

/// <summary>
/// One window of a <see cref="StageWindowRun"/>: it plays the run from its start, draws the frames
/// from <see cref="From"/> to <see cref="To"/> and takes the shots among them.
/// </summary>
public sealed class StageWindowPart : ScreenshotRun
{
    public StageWindowPart(int from, int to, IEnumerable<int> shots)
        : base("evolane-stage-window-", Arguments(from, to, shots.ToArray()), retryOnce: true)
    {
        From = from;
        To = to;
    }

    /// <summary>The first frame this window draws.</summary>
    public int From { get; }

    /// <summary>The last frame this window draws, where it stops.</summary>
    public int To { get; }

    /// <summary>Whether this window drew the frame.</summary>
    public bool Draws(int frame) => frame >= From && frame <= To;

    private static string[] Arguments(int from, int to, int[] shots)
    {
        string[] run = ["--autoplay", "--no-debug-menu", "--fixed-step", "--seed", "1", "--draw-from", from.ToString(), "--frames", to.ToString()];
        return shots.Length == 0 ? run : [.. run, "--screenshot-at", string.Join(",", shots)];
    }
}
