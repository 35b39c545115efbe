using Analytics;
using Common;
using Evolane.Engine;

namespace Evolane.Game.Tests.Support;

/// <summary>
/// A headless world for one game test: a temp persistent-data folder, the engine current on the test's
/// flow (the host makes it so, and the singletons and selections find it there) and the log captured.
/// Dispose shuts the world down (every object is destroyed, so no singleton slot keeps a live instance)
/// and deletes the temp folder. Everything the world keeps lives in its engine, so tests run side by side.
/// </summary>
public sealed class GameWorld : IDisposable
{
    public GameWorld(HeadlessOptions? options = null)
    {
        DataDirectory = Path.Combine(Path.GetTempPath(), "evolane-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDirectory);
        Host = new HeadlessHost((options ?? new HeadlessOptions()) with { DataDirectory = DataDirectory });
        Engine.Log.Capture = true;
        Engine.Application.DataPath = Path.Combine(DataDirectory, "app");
    }

    public HeadlessHost Host { get; }

    public Evolane.Engine.Engine Engine => Host.Engine;

    /// <summary>The persistent data folder of this world (a fresh temp folder).</summary>
    public string DataDirectory { get; }

    public List<string> Errors => Engine.Log.Messages(LogLevel.Error);

    public List<string> Warnings => Engine.Log.Messages(LogLevel.Warning);

    public List<string> Infos => Engine.Log.Messages(LogLevel.Info);

    /// <summary>Creates a live root object carrying a new component; <paramref name="setup"/> sets its
    /// editor fields before it wakes.</summary>
    public T Spawn<T>(string name, Action<T>? setup = null) where T : Component, new()
    {
        T component = null!;
        Engine.Build(() =>
        {
            var obj = new SceneObject(Engine, name);
            component = obj.AddComponent<T>();
            setup?.Invoke(component);
        });
        return component;
    }

    /// <summary>Builds objects with their editor fields set, then wakes them together.</summary>
    public void Build(Action build) => Engine.Build(build);

    public void Step(int frames = 1) => Host.Step(frames);

    public bool RunUntil(Func<bool> condition, int maxFrames = 600) => Host.RunUntil(condition, maxFrames);

    public void Dispose()
    {
        Host.Dispose();
        try
        {
            Directory.Delete(DataDirectory, recursive: true);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
