using Evolane.Engine;

namespace Common.Singleton;

/// <summary>
/// A scene component of which one instance per type is alive, reached through <see cref="Instance"/>.
/// It finds itself lazily, removes duplicates created later, and can keep its object across scene loads.
/// </summary>
public abstract class SingletonBehaviour<T> : Behaviour where T : Component
{
    /// <summary>Survive scene loads (set per scene object, as scene data).</summary>
    protected bool m_IsDontDestory;

    /// <summary>Whether this manager's object is marked to survive scene loads.</summary>
    public bool IsDontDestroy
    {
        get => m_IsDontDestory;
        set => m_IsDontDestory = value;
    }

    /// <summary>
    /// The live instance of the current world; searched for in its loaded scenes when the slot is empty.
    /// With no world current there is nothing to search, and the result is null without a warning.
    /// </summary>
    public static T? Instance
    {
        get
        {
            var engine = AmbientEngine.Current;
            return engine is null ? null : Lookup(engine);
        }
    }

    /// <summary>
    /// The live instance of the current world, for callers that expect the manager to be in the scene:
    /// read through <see cref="Instance"/>, so a missing manager is still logged as "Instance Access
    /// Failed", and then refused with an exception that names it instead of a null to trip over later.
    /// </summary>
    /// <exception cref="InvalidOperationException">No instance of <typeparamref name="T"/> is alive in the current world.</exception>
    public static T Required => Instance ?? throw new InvalidOperationException(
        "no " + typeof(T).Name + " is alive in the current world: the scene is expected to hold one");

    /// <summary>
    /// The live instance of <paramref name="engine"/>'s world, as <see cref="Instance"/> finds it in the
    /// current one. A component calls this with its own engine, which is the current one while it runs,
    /// and so skips the look-up of the current engine (several a frame for some).
    /// </summary>
    public static T? InstanceIn(Engine engine) => Lookup(engine);

    /// <summary>The live instance of <paramref name="engine"/>'s world, refused as <see cref="Required"/> refuses a missing one.</summary>
    /// <exception cref="InvalidOperationException">No instance of <typeparamref name="T"/> is alive in that world.</exception>
    public static T RequiredIn(Engine engine) => Lookup(engine) ?? throw new InvalidOperationException(
        "no " + typeof(T).Name + " is alive in the current world: the scene is expected to hold one");

    /// <summary>Whether <paramref name="engine"/>'s world has a live instance, without searching or warning.</summary>
    public static bool HasInstanceIn(Engine engine) => SlotOf(engine).instance.IsAlive();

    /// <summary>Whether the current world has a live instance, without searching or warning.</summary>
    public static bool HasInstance => AmbientEngine.Current is { } engine && SlotOf(engine).instance.IsAlive();

    protected override void Awake()
    {
        CheckInstance();
        DontDestroyCheck();
    }

    protected bool CheckInstance()
    {
        var slot = SlotOf(Engine);
        if (!slot.instance.IsAlive())
        {
            slot.instance = this as T;
            return true;
        }
        if (ReferenceEquals(Lookup(Engine), this))
        {
            return true;
        }
        Log.Info("dest " + SceneObject.Name);
        Destroy(SceneObject);
        return false;
    }

    /// <summary>The cached instance of <paramref name="engine"/>'s world, found by a search when the slot is empty.</summary>
    private static T? Lookup(Engine engine)
    {
        var slot = SlotOf(engine);
        if (!slot.instance.IsAlive())
        {
            slot.instance = engine.FindObjectOfType<T>();
            if (!slot.instance.IsAlive())
            {
                slot.instance = null;
                engine.Log.Warning("Instance Access Failed");
            }
        }
        return slot.instance;
    }

    // One slot per closed type T and per world: the nested type is distinct for every T.
    private static Slot SlotOf(Engine engine) => engine.Slots.Get<Slot>();

    private void DontDestroyCheck()
    {
        if (m_IsDontDestory)
        {
            DontDestroyOnLoad(SceneObject);
        }
    }

    /// <summary>The cached instance of one world.</summary>
    private sealed class Slot
    {
        public T? instance;
    }
}

/// <summary>A plain object created once, when its type is first used.</summary>
public class Singleton<T> where T : class, new()
{
    public static readonly T Instance = new();

    protected Singleton()
    {
    }
}
