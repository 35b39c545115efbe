namespace Evolane.Engine;

/// <summary>
/// A named builder of an object tree: the reusable blueprint an editor would otherwise store. <see cref="Build"/>
/// makes a fresh, dormant tree with every editor-set field already filled in; the engine places it and
/// only then brings it to life (Awake and OnEnable in tree order).
/// </summary>
public sealed class Template : EngineObject
{
    private readonly Func<Engine, SceneObject> _build;

    public Template(string name, Func<Engine, SceneObject> build)
    {
        Name = name;
        _build = build ?? throw new ArgumentNullException(nameof(build));
    }

    /// <summary>Builds a dormant tree. Call through <see cref="Engine.Instantiate(Template, Transform?)"/>.</summary>
    internal SceneObject Build(Engine engine) => _build(engine);
}
