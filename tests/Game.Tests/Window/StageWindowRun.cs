namespace Evolane.Game.Tests.Window;

/// <summary>
/// One autoplayed run of the real stage in a window, with screenshots while the title shows, while the
/// car drives, and every few frames around the end of the first stage, where the result screen shows.
/// The run takes fixed 1/60 s steps with a fixed seed, so it repeats frame for frame; three windows play
/// it side by side, each drawing one part of its frames and playing the frames before undrawn, so that
/// together they draw every frame of the run in a third of the time.
/// </summary>
public sealed class StageWindowRun : IDisposable
{
    public const int TitleShot = 30;
    public const int DriveShot = 600;

    /// <summary>
    /// The result screen shows somewhere in here: with the first stage's layout of today the next button
    /// is up from about frame 1650 until the driver presses it some 30 frames later. The range leaves
    /// room for a retuned layout; a shot every 10 frames still lands on that half second at least twice.
    /// </summary>
    public const int ResultFrom = 1500, ResultTo = 1900, ResultEvery = 10;

    public const int LastFrame = ResultTo + 5;

    /// <summary>The last frame the middle window draws; the third draws from the next one to the end.</summary>
    private const int MiddleTo = 1250;

    private readonly StageWindowPart[] _parts;

    public StageWindowRun()
    {
        (int From, int To)[] spans = [(1, DriveShot), (DriveShot + 1, MiddleTo), (MiddleTo + 1, LastFrame)];
        int[] shots = [TitleShot, DriveShot, .. ResultShots()];
        var starts = spans
            .Select(span => Task.Run(() => new StageWindowPart(span.From, span.To, shots.Where(f => f >= span.From && f <= span.To))))
            .ToArray();
        _parts = Task.WhenAll(starts).GetAwaiter().GetResult();
    }

    /// <summary>Frames of the shots taken to find the result screen.</summary>
    public static IEnumerable<int> ResultShots()
    {
        for (int f = ResultFrom; f <= ResultTo; f += ResultEvery)
        {
            yield return f;
        }
    }

    /// <summary>Skips the calling test where no display was found and fails it where any window did not exit cleanly.</summary>
    public void RequireSuccess()
    {
        foreach (var part in _parts)
        {
            part.RequireSuccess();
        }
    }

    /// <summary>The screenshot taken at a frame of a run that went well in every window.</summary>
    internal PngImage LoadShot(int frame)
    {
        RequireSuccess();
        return PngImage.Load(Shot(frame));
    }

    /// <summary>The path of the screenshot taken at a frame, in the window that drew it.</summary>
    public string Shot(int frame) => _parts.Single(p => p.Draws(frame)).Shot(frame);

    public void Dispose()
    {
        foreach (var part in _parts)
        {
            part.Dispose();
        }
    }
}
