namespace Evolane.Engine;

/// <summary>
/// Scenes are builders registered by name. Loading one replaces the current scene at the end of the
/// frame: everything not marked to survive is destroyed, the builder runs, and the new objects wake.
/// </summary>
public sealed class SceneManager
{
    private readonly Engine _engine;
    private readonly Dictionary<string, Action<Engine>> _builders = new(StringComparer.Ordinal);
    private string? _requested;

    internal SceneManager(Engine engine) => _engine = engine;

    /// <summary>The name of the scene loaded last; empty before the first load.</summary>
    public string ActiveSceneName { get; private set; } = string.Empty;

    /// <summary>How many scene loads have completed.</summary>
    public int LoadCount { get; private set; }

    public bool IsLoadRequested => _requested is not null;

    /// <summary>Raised after a scene was built and woken.</summary>
    public event Action<string>? SceneLoaded;

    public void Register(string name, Action<Engine> builder) => _builders[name] = builder;

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    /// <summary>Requests a load of the named scene, carried out at the end of this frame.</summary>
    public void LoadScene(string name)
    {
        if (!_builders.ContainsKey(name))
        {
            _engine.Log.Error($"Scene '{name}' couldn't be loaded because it is not registered");
            return;
        }
        _requested = name;
    }

    internal void LoadPending()
    {
        if (_requested is null)
        {
            return;
        }
        var name = _requested;
        _requested = null;
        LoadNow(name);
    }

    internal void LoadNow(string name)
    {
        if (!_builders.TryGetValue(name, out var builder))
        {
            _engine.Log.Error($"Scene '{name}' couldn't be loaded because it is not registered");
            return;
        }
        _engine.UnloadSceneObjects();
        _engine.Lifecycle.SceneGeneration++;
        ActiveSceneName = name;
        _engine.Build(() => builder(_engine));
        LoadCount++;
        SceneLoaded?.Invoke(name);
    }
}
