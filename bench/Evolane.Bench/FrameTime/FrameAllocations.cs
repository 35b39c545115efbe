using System.Globalization;
using Evolane.Engine;
using World = Evolane.Engine.Engine;

namespace Evolane.Bench.FrameTime;

/// <summary>
/// Which engine frames of the window allocate, and whether something happened in them that may: an
/// object made or destroyed (a segment cloned, an effect), a routine started, a log line. A frame that
/// allocates with none of these allocates in the steady state, which it must not. Contact callbacks are
/// not counted here (watching them changes how they are sent); <c>--alloc-probe</c> names them headless.
/// A mesh or texture uploaded to the GPU (drawn for the first time, or changed) counts as well.
/// </summary>
internal sealed class FrameAllocations
{
    private readonly World _engine;
    private readonly Func<int> _uploads;
    private readonly Dictionary<long, int> _unexplained = new();
    private long _bytes, _created, _destroyed, _routines;
    private int _uploadsBefore;
    private int _logLines, _frames, _allocating, _explainedBytesFrames;
    private long _explainedBytes;

    public FrameAllocations(World engine, Func<int> uploads)
    {
        _engine = engine;
        _uploads = uploads;
        engine.Log.Written += _ => _logLines++;
    }

    /// <summary>Frames that allocated with nothing in them that may.</summary>
    public int Unexplained { get; private set; }

    /// <summary>Call just before the frame.</summary>
    public void Begin()
    {
        _created = _engine.Lifecycle.CreatedCount;
        _destroyed = _engine.Lifecycle.DestroyedCount;
        _routines = _engine.Routines.StartedCount;
        _logLines = 0;
        _uploadsBefore = _uploads();
        _bytes = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>Call just after the frame.</summary>
    public void End()
    {
        long bytes = GC.GetAllocatedBytesForCurrentThread() - _bytes;
        _frames++;
        if (bytes <= 0)
        {
            return;
        }
        _allocating++;
        bool explained = _engine.Lifecycle.CreatedCount != _created || _engine.Lifecycle.DestroyedCount != _destroyed
            || _engine.Routines.StartedCount != _routines || _logLines > 0 || _uploads() != _uploadsBefore;
        if (explained)
        {
            _explainedBytesFrames++;
            _explainedBytes += bytes;
            return;
        }
        Unexplained++;
        _unexplained[bytes] = _unexplained.TryGetValue(bytes, out int n) ? n + 1 : 1;
    }

    public void Report(TextWriter output)
    {
        var c = CultureInfo.InvariantCulture;
        string sizes = _unexplained.Count == 0
            ? ""
            : " (" + string.Join(", ", _unexplained.OrderBy(p => p.Key).Select(p => string.Create(c, $"{p.Key} B x{p.Value}"))) + ")";
        output.WriteLine(string.Create(c,
            $"engine frames that allocate: {_allocating} of {_frames}; {_explainedBytesFrames} with an object made or destroyed, a routine started, a log line or an upload ({_explainedBytes} B), {Unexplained} with none of these{sizes}"));
    }
}
