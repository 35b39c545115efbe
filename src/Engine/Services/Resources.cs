namespace Evolane.Engine;

/// <summary>
/// Resources by extension-less path: text files under the resource folder, and templates and other
/// objects registered by code. Asynchronous requests complete at the start of a later frame.
/// </summary>
public sealed class Resources
{
    private static readonly string[] TextExtensions = [".json", ".txt", ".bytes", ""];

    private readonly Dictionary<string, EngineObject> _registered = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _textOverrides = new(StringComparer.Ordinal);
    private readonly List<ResourceRequest> _pending = new();
    private readonly Time _time;

    internal Resources(Time time) => _time = time;

    /// <summary>The folder text resources are read from.</summary>
    public string RootFolder { get; set; } = Path.Combine(AppContext.BaseDirectory, "Resources");

    /// <summary>How many frames after the request an asynchronous load completes (at least 1).</summary>
    public int AsyncFrames { get; set; } = 1;

    public void Register(string path, EngineObject asset) => _registered[path] = asset;

    public void RegisterTemplate(string path, Func<Engine, SceneObject> build) => _registered[path] = new Template(path, build);

    public bool Unregister(string path) => _registered.Remove(path);

    /// <summary>Serves <paramref name="text"/> for a path instead of the file (null removes the override).</summary>
    public void SetTextOverride(string path, string? text)
    {
        if (text is null)
        {
            _textOverrides.Remove(path);
        }
        else
        {
            _textOverrides[path] = text;
        }
    }

    /// <summary>Loads a resource synchronously; null when nothing of that type is at the path.</summary>
    public T? Load<T>(string path) where T : EngineObject
    {
        if (_registered.TryGetValue(path, out var obj))
        {
            return obj as T;
        }
        if (typeof(T).IsAssignableFrom(typeof(TextAsset)))
        {
            return LoadText(path) as T;
        }
        return null;
    }

    public Template? LoadTemplate(string path) => Load<Template>(path);

    /// <summary>Reads a text resource; null when the file does not exist or cannot be read.</summary>
    public TextAsset? LoadText(string path)
    {
        if (_textOverrides.TryGetValue(path, out var overridden))
        {
            return new TextAsset(Path.GetFileName(path), overridden);
        }
        if (path.Contains("..", StringComparison.Ordinal) || Path.IsPathRooted(path))
        {
            return null;
        }
        foreach (var ext in TextExtensions)
        {
            var file = Path.Combine(RootFolder, path + ext);
            if (File.Exists(file))
            {
                try
                {
                    return new TextAsset(Path.GetFileName(path), File.ReadAllText(file));
                }
                catch (IOException)
                {
                    return null;
                }
                catch (UnauthorizedAccessException)
                {
                    return null;
                }
            }
        }
        return null;
    }

    /// <summary>Starts an asynchronous load; poll <see cref="ResourceRequest.IsDone"/> on later frames.</summary>
    public ResourceRequest LoadAsync<T>(string path) where T : EngineObject
    {
        var request = new TypedRequest<T>(path, _time.FrameCount + Math.Max(1, AsyncFrames), this);
        _pending.Add(request.Request);
        _typed[request.Request] = request;
        return request.Request;
    }

    public ResourceRequest LoadAsync(string path) => LoadAsync<EngineObject>(path);

    private readonly Dictionary<ResourceRequest, ITypedRequest> _typed = new();

    /// <summary>Completes requests whose frame has come; called by the engine in the time slot.</summary>
    internal void CompletePending()
    {
        for (int i = 0; i < _pending.Count; i++)
        {
            var r = _pending[i];
            if (r.ReadyFrame > _time.FrameCount)
            {
                continue;
            }
            r.Asset = _typed[r].Load();
            r.IsDone = true;
            _typed.Remove(r);
            _pending.RemoveAt(i);
            i--;
        }
    }

    private interface ITypedRequest
    {
        EngineObject? Load();
    }

    private sealed class TypedRequest<T>(string path, int frame, Resources owner) : ITypedRequest where T : EngineObject
    {
        public ResourceRequest Request { get; } = new(path, frame);

        public EngineObject? Load() =>
            typeof(T) == typeof(EngineObject)
                ? (owner._registered.TryGetValue(path, out var o) ? o : owner.LoadText(path))
                : owner.Load<T>(path);
    }
}
