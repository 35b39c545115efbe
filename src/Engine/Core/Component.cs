using System.Numerics;
using System.Runtime.CompilerServices;

namespace Evolane.Engine;

/// <summary>
/// A piece of behaviour or data attached to a <see cref="SceneObject"/>.
///
/// Lifecycle, in order (see <see cref="ComponentStage"/>):
/// <list type="number">
/// <item>Created: constructed and attached; a template or scene builder fills its fields. Nothing runs yet.</item>
/// <item>Awake: once, when its object is first live and active in the hierarchy, after every field of the
///   object tree it came with is set. <see cref="Behaviour.OnEnable"/> follows at once when enabled.</item>
/// <item>Started: a behaviour's Start runs once, in the Start slot of the first frame after it became
///   enabled (never inside the frame's Update slot that created it), before its first Update.</item>
/// <item>Destroying: a destroy was requested; it goes on working until the end of the frame.</item>
/// <item>Destroyed: OnDisable (if it was enabled) and OnDestroy have run; <c>IsAlive()</c> is false.</item>
/// </list>
/// A component reaches the engine's services (time, input, log, ...) through its object; there are no
/// engine-wide statics.
/// </summary>
public abstract class Component : EngineObject
{
    private SceneObject? _object;

    /// <summary>The scene object this component is attached to.</summary>
    public SceneObject SceneObject
    {
        // Read on nearly every path of game code; inlined even into large callers.
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => _object ?? NotAttached();
    }

    internal void Attach(SceneObject obj) => _object = obj;

    // Kept out of the accessor so the accessor stays small enough to inline on every hot path.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static SceneObject NotAttached() => throw new InvalidOperationException("component is not attached");

    internal SceneObject? SceneObjectOrNull => _object;

    internal ComponentStage Stage { get; set; } = ComponentStage.Created;

    /// <summary>Whether Awake has run.</summary>
    public bool IsAwake => Stage >= ComponentStage.Awake;

    public override string Name
    {
        get => _object?.Name ?? base.Name;
        set
        {
            if (_object is not null)
            {
                _object.Name = value;
            }
            else
            {
                base.Name = value;
            }
        }
    }

    public Transform Transform
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => SceneObject.Transform;
    }

    public Engine Engine
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => SceneObject.Engine;
    }

    public Time Time => Engine.Time;
    public Input Input => Engine.Input;
    public Log Log => Engine.Log;
    public SeededRandom Random => Engine.Random;
    public Resources Resources => Engine.Resources;
    public Application Application => Engine.Application;
    public Screen Screen => Engine.Screen;
    public SceneManager Scenes => Engine.Scenes;

    public string Tag
    {
        get => SceneObject.Tag;
        set => SceneObject.Tag = value;
    }

    public bool CompareTag(string tag) => SceneObject.CompareTag(tag);

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component) where T : class => SceneObject.TryGetComponent(out component);

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    public T AddComponent<T>() where T : Component, new() => SceneObject.AddComponent<T>();

    /// <summary>Builds a template into a live object tree placed at the template's own position.</summary>
    public SceneObject Instantiate(Template template, Transform? parent = null) => Engine.Instantiate(template, parent);

    /// <summary>Builds a template into a live object tree at a world position and rotation.</summary>
    public SceneObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Engine.Instantiate(template, position, rotation, parent);

    /// <summary>Requests destruction at the end of this frame.</summary>
    public void Destroy(EngineObject? obj) => Engine.Destroy(obj);

    /// <summary>Requests destruction after a delay in scaled seconds.</summary>
    public void Destroy(EngineObject? obj, float delaySeconds) => Engine.Destroy(obj, delaySeconds);

    public void DontDestroyOnLoad(SceneObject obj) => Engine.DontDestroyOnLoad(obj);

    public T? FindObjectOfType<T>() where T : class => Engine.FindObjectOfType<T>();

    // Lifecycle hooks. The engine calls these; subclasses override what they need.

    /// <summary>Runs once, when the component first becomes live and its object is active.</summary>
    protected internal virtual void Awake() { }

    /// <summary>Runs once, when the component is destroyed (after OnDisable).</summary>
    protected internal virtual void OnDestroy() { }

    /// <summary>Engine-side registration hook: the component has become part of the live world.</summary>
    internal protected virtual void OnAttachedToWorld() { }

    /// <summary>Engine-side registration hook: the component is leaving the live world.</summary>
    internal protected virtual void OnDetachedFromWorld() { }

    /// <summary>Whether the component counts as enabled (plain components always are).</summary>
    public virtual bool IsActiveAndEnabled => _object is not null && _object.ActiveInHierarchy && !IsDestroyed;
}

/// <summary>Where a component stands in its lifecycle.</summary>
public enum ComponentStage
{
    /// <summary>Constructed and attached to its object; no hook has run yet.</summary>
    Created,

    /// <summary>Awake has run (and OnEnable, when enabled); a behaviour waits here for its Start.</summary>
    Awake,

    /// <summary>A behaviour's Start has run; it takes part in Update from now on.</summary>
    Started,

    /// <summary>A destroy was requested; the component keeps working until the end of the frame.</summary>
    Destroying,

    /// <summary>OnDisable and OnDestroy have run; the component is out of the world for good.</summary>
    Destroyed,
}
