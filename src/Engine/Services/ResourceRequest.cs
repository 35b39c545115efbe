namespace Evolane.Engine;

/// <summary>An asynchronous resource load; it completes on a later frame, polled by its owner.</summary>
public sealed class ResourceRequest
{
    internal ResourceRequest(string path, int readyFrame)
    {
        Path = path;
        ReadyFrame = readyFrame;
    }

    public string Path { get; }

    internal int ReadyFrame { get; }

    public bool IsDone { get; internal set; }

    /// <summary>0 while waiting, 1 when done.</summary>
    public float Progress => IsDone ? 1f : 0f;

    /// <summary>The loaded object once done; null when nothing was found at the path.</summary>
    public EngineObject? Asset { get; internal set; }
}
