using Evolane.Engine;

namespace Common.Singleton;

/// <summary>
/// A scene component of which one instance per type is alive, reached through <see cref="Instance"/>.
/// It finds itself lazily, removes duplicates created later, and can keep its object across scene loads.
/// </summary>
public abstract class SingletonBehaviour<T> : Behaviour where T : Component
{
    private static T? instance;

    /// <summary>Survive scene loads (set per scene object, as scene data).</summary>
    protected bool m_IsDontDestory;

    /// <summary>Whether this manager's object is marked to survive scene loads.</summary>
    public bool IsDontDestroy
    {
        get => m_IsDontDestory;
        set => m_IsDontDestory = value;
    }

    /// <summary>The live instance; searched for in the loaded scenes when the slot is empty.</summary>
    public static T? Instance
    {
        get
        {
            if (!instance.IsAlive())
            {
                instance = GameRuntime.HasEngine ? GameRuntime.Engine.FindObjectOfType<T>() : null;
                if (!instance.IsAlive())
                {
                    instance = null;
                    if (GameRuntime.HasEngine)
                    {
                        GameRuntime.Engine.Log.Warning("Instance Access Failed");
                    }
                }
            }
            return instance;
        }
    }

    /// <summary>Whether a live instance exists, without searching or warning.</summary>
    public static bool HasInstance => instance.IsAlive();

    protected override void Awake()
    {
        CheckInstance();
        DontDestroyCheck();
    }

    protected bool CheckInstance()
    {
        if (!instance.IsAlive())
        {
            instance = this as T;
            return true;
        }
        if (ReferenceEquals(Instance, this))
        {
            return true;
        }
        Log.Info("dest " + SceneObject.Name);
        Destroy(SceneObject);
        return false;
    }

    private void DontDestroyCheck()
    {
        if (m_IsDontDestory)
        {
            DontDestroyOnLoad(SceneObject);
        }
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
