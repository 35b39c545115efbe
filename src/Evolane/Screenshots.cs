using Evolane.Engine.Raylib;

namespace EvolaneApp;

/// <summary>Saves PNGs of the game view at the frames given by --screenshot-at into --screenshot-dir.</summary>
internal sealed class Screenshots
{
    private readonly string? _dir;
    private readonly HashSet<int> _frames;

    public Screenshots(string? dir, IReadOnlyList<int> frames)
    {
        _dir = dir ?? (frames.Count > 0 ? "screenshots" : null);
        _frames = new HashSet<int>(frames);
    }

    /// <summary>True when a screenshot could not be written.</summary>
    public bool Failed { get; private set; }

    /// <summary>Saves the view of <paramref name="frame"/> when it is one asked for; call it before the frame is presented.</summary>
    public void BeforePresent(WindowHost host, int frame)
    {
        if (_dir is null || !_frames.Contains(frame))
        {
            return;
        }
        var path = Path.Combine(_dir, $"frame_{frame:D5}.png");
        if (host.SaveGameView(path, out var error))
        {
            Console.WriteLine($"screenshot: {path}");
        }
        else
        {
            Failed = true;
            Console.Error.WriteLine($"evolane: screenshot {path} not written: {error}");
        }
    }
}
