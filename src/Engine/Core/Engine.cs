using System.Numerics;

namespace Evolane.Engine;

/// <summary>
/// One world: clock, input, scenes, physics, resources, log and random. A host creates it and calls
/// <see cref="Tick"/> once per frame. The frame runs, in this order:
/// <list type="number">
/// <item>Time: delta = real elapsed (clamped to 0.1 s) × time scale; due resource requests complete.</item>
/// <item>Input: the host writes this frame's pointer, keys and touches.</item>
/// <item>Start: behaviours enabled before this point whose Start has not run.</item>
/// <item>Physics: <see cref="PhysicsSubSteps"/> equal steps over the frame's delta, each one integrating, resolving
///   solid contacts and sending trigger and collision callbacks.</item>
/// <item>User interface: pointer events reach the widgets.</item>
/// <item>Update: every active and enabled behaviour in creation order, then LateUpdate.</item>
/// <item>Routines: every routine whose wait is over resumes; delayed calls run.</item>
/// <item>Timed destroys: objects whose destroy delay is over are marked for destruction.</item>
/// <item>Render: the host draws (3D cameras, then canvases).</item>
/// <item>End of frame: deferred destructions, then a requested scene load.</item>
/// </list>
/// </summary>
public sealed class Engine
{
    private readonly List<Action<Engine>> _loadHooks = new();
    private readonly List<(EngineObject Obj, double At)> _timedDestroys = new();
    private bool _booted;
    private int _physicsSubSteps = 1;

    public Engine(int randomSeed = 0)
    {
        Time = new Time();
        Input = new Input();
        Log = new Log(() => Time.FrameCount);
        Random = randomSeed == 0 ? new SeededRandom() : new SeededRandom(randomSeed);
        Resources = new Resources(Time);
        Application = new Application();
        Screen = new Screen();
        Lifecycle = new Lifecycle(this);
        Scenes = new SceneManager(this);
        Routines = new RoutineRunner(this);
        Physics = new PhysicsWorld(this);
        Render = new RenderWorld(this);
        Ui = new UiSystem(this);
        Particles = new ParticleWorld();
        Audio = new AudioSystem(this);
        Slots = new SlotRegistry(this);
    }

    public Time Time { get; }
    public Input Input { get; }
    public Log Log { get; }
    public SeededRandom Random { get; }
    public Resources Resources { get; }
    public Application Application { get; }
    public Screen Screen { get; }
    public SceneManager Scenes { get; }
    public RoutineRunner Routines { get; }
    public PhysicsWorld Physics { get; }
    public RenderWorld Render { get; }
    public UiSystem Ui { get; }
    public ParticleWorld Particles { get; }
    public AudioSystem Audio { get; }

    /// <summary>Per-world state of the code built on the engine, kept across scene loads.</summary>
    public SlotRegistry Slots { get; }

    /// <summary>
    /// How many physics steps a frame takes, each over an equal share of the frame's delta (1 by default):
    /// more steps keep fast bodies from passing through each other and send callbacks at a finer grain.
    /// </summary>
    public int PhysicsSubSteps
    {
        get => _physicsSubSteps;
        set => _physicsSubSteps = value >= 1
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "a frame takes at least one physics step");
    }

    /// <summary>The names of the object layers.</summary>
    public LayerNames Layers { get; } = new();

    /// <summary>Render targets: temporary surfaces, copies into them and reads back.</summary>
    public RenderTargets RenderTargets { get; } = new();

    internal Lifecycle Lifecycle { get; }

    /// <summary>Tells the engine's watchers when a transform they watch moves.</summary>
    internal MoveNotices Moves { get; } = new();

    /// <summary>The host's side of a frame: writing input and drawing.</summary>
    public IFrameHost? Host { get; set; }

    /// <summary>Every live scene object, surviving ones included.</summary>
    public IReadOnlyList<SceneObject> Objects => Lifecycle.Objects;

    /// <summary>True while the engine is between <see cref="Boot"/> and <see cref="Shutdown"/>.</summary>
    public bool IsRunning => _booted;

    /// <summary>Raised at the very end of each frame, after destructions and scene loads.</summary>
    public event Action? FrameEnded;

    /// <summary>
    /// Makes this engine the <see cref="AmbientEngine.Current"/> one until the scope ends. The engine does
    /// so itself while it boots, ticks and shuts down; call it around other code that needs the world.
    /// </summary>
    public AmbientEngine.Scope MakeCurrent() => AmbientEngine.Enter(this);

    /// <summary>Registers code that runs once, before the first scene loads.</summary>
    public void AddLoadHook(Action<Engine> hook) => _loadHooks.Add(hook);

    /// <summary>Runs the load hooks, then loads the first scene at once.</summary>
    public void Boot(string firstScene)
    {
        if (_booted)
        {
            throw new InvalidOperationException("the engine has booted already");
        }
        _booted = true;
        using var current = AmbientEngine.Enter(this);
        foreach (var hook in _loadHooks)
        {
            hook(this);
        }
        Scenes.LoadNow(firstScene);
    }

    /// <summary>Runs one frame; <paramref name="realElapsedSeconds"/> is the real time since the last one.</summary>
    public void Tick(double realElapsedSeconds)
    {
        using var current = AmbientEngine.Enter(this);
        Time.Advance(realElapsedSeconds);
        Resources.CompletePending();
        Input.Feed.BeginFrame();
        Host?.WriteInput(Input);
        Input.Feed.EndFrame();
        Lifecycle.RunStarts();
        StepPhysics();
        Ui.Dispatch();
        Lifecycle.RunUpdates();
        Routines.Resume();
        RunTimedDestroys();
        Host?.Render(this);
        Lifecycle.FlushDestroys();
        Scenes.LoadPending();
        FrameEnded?.Invoke();
    }

    /// <summary>Destroys every object, surviving ones too, so no singleton keeps a stale instance.</summary>
    public void Shutdown()
    {
        using var current = AmbientEngine.Enter(this);
        foreach (var o in Lifecycle.Objects.ToArray())
        {
            if (o.Transform.Parent is null)
            {
                Lifecycle.RequestDestroy(o);
            }
        }
        Lifecycle.FlushDestroys();
        _booted = false;
    }

    /// <summary>Builds a template into a live tree placed at the template's own position.</summary>
    public SceneObject Instantiate(Template template, Transform? parent = null)
    {
        int mark = Lifecycle.BuildMark;
        Lifecycle.BuildDepth++;
        SceneObject root;
        try
        {
            root = template.Build(this);
        }
        finally
        {
            Lifecycle.BuildDepth--;
        }
        if (parent is not null)
        {
            root.Transform.SetParent(parent, false);
        }
        if (Lifecycle.BuildDepth == 0)
        {
            Lifecycle.WakeBuilt(mark);
        }
        return root;
    }

    /// <summary>Builds a template into a live tree at a world position and rotation.</summary>
    public SceneObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        int mark = Lifecycle.BuildMark;
        Lifecycle.BuildDepth++;
        SceneObject root;
        try
        {
            root = template.Build(this);
            if (parent is not null)
            {
                root.Transform.SetParent(parent, false);
            }
            root.Transform.SetPositionAndRotation(position, rotation);
        }
        finally
        {
            Lifecycle.BuildDepth--;
        }
        if (Lifecycle.BuildDepth == 0)
        {
            Lifecycle.WakeBuilt(mark);
        }
        return root;
    }

    /// <summary>Runs a builder with new objects kept dormant, then wakes them all together.</summary>
    public void Build(Action build)
    {
        int mark = Lifecycle.BuildMark;
        Lifecycle.BuildDepth++;
        try
        {
            build();
        }
        finally
        {
            Lifecycle.BuildDepth--;
        }
        if (Lifecycle.BuildDepth == 0)
        {
            Lifecycle.WakeBuilt(mark);
        }
    }

    /// <summary>Requests destruction at the end of the frame; the object stays alive until then.</summary>
    public void Destroy(EngineObject? obj)
    {
        if (obj is not null)
        {
            Lifecycle.RequestDestroy(obj);
        }
    }

    /// <summary>Requests destruction once <paramref name="delaySeconds"/> of scaled time have passed.</summary>
    public void Destroy(EngineObject? obj, float delaySeconds)
    {
        if (obj is null)
        {
            return;
        }
        if (delaySeconds <= 0f)
        {
            Destroy(obj);
            return;
        }
        _timedDestroys.Add((obj, Time.PreciseTime + delaySeconds));
    }

    /// <summary>Destroys at once: callbacks run now and <c>IsAlive()</c> is false on return.</summary>
    public void DestroyImmediate(EngineObject? obj)
    {
        if (obj is not null)
        {
            Lifecycle.DestroyNow(obj);
        }
    }

    /// <summary>Keeps the object's whole tree (from its root) across scene loads.</summary>
    public void DontDestroyOnLoad(SceneObject obj) => obj.Transform.Root.SceneObject.SurvivesSceneLoad = true;

    /// <summary>The first component of type T on an active object, or null.</summary>
    public T? FindObjectOfType<T>() where T : class
    {
        var objects = Lifecycle.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (!o.ActiveInHierarchy || o.IsDestroyed)
            {
                continue;
            }
            var c = o.GetComponent<T>();
            if (c is not null)
            {
                return c;
            }
        }
        return null;
    }

    /// <summary>Every component of type T on active objects.</summary>
    public List<T> FindObjectsOfType<T>() where T : class
    {
        var list = new List<T>();
        foreach (var o in Lifecycle.Objects)
        {
            if (o.ActiveInHierarchy && !o.IsDestroyed)
            {
                o.GetComponents(list);
            }
        }
        return list;
    }

    /// <summary>An active object by name, or by a path from a root ("Root/Child").</summary>
    public SceneObject? Find(string nameOrPath)
    {
        var parts = nameOrPath.Split('/', 2);
        foreach (var o in Lifecycle.Objects)
        {
            if (!o.ActiveInHierarchy || o.IsDestroyed)
            {
                continue;
            }
            if (parts.Length == 1 && o.Name == nameOrPath)
            {
                return o;
            }
            if (parts.Length == 2 && o.Transform.Parent is null && o.Name == parts[0])
            {
                var t = o.Transform.Find(parts[1]);
                if (t is not null && t.SceneObject.ActiveInHierarchy)
                {
                    return t.SceneObject;
                }
            }
        }
        return null;
    }

    /// <summary>The live root objects in creation order.</summary>
    public List<SceneObject> GetRootObjects()
    {
        var list = new List<SceneObject>();
        foreach (var o in Lifecycle.Objects)
        {
            if (o.Transform.Parent is null && o.IsLive)
            {
                list.Add(o);
            }
        }
        return list;
    }

    internal void UnloadSceneObjects()
    {
        foreach (var o in Lifecycle.Objects.ToArray())
        {
            if (o.Transform.Parent is null && !o.SurvivesSceneLoad && !o.IsDestroyed)
            {
                Lifecycle.RequestDestroy(o);
            }
        }
        Lifecycle.FlushDestroys();
    }

    private void StepPhysics()
    {
        float step = Time.DeltaTime / _physicsSubSteps;
        for (int i = 0; i < _physicsSubSteps; i++)
        {
            Physics.Step(step);
        }
    }

    private void RunTimedDestroys()
    {
        if (_timedDestroys.Count == 0)
        {
            return;
        }
        double now = Time.PreciseTime;
        for (int i = _timedDestroys.Count - 1; i >= 0; i--)
        {
            if (now >= _timedDestroys[i].At - 1e-7)
            {
                Destroy(_timedDestroys[i].Obj);
                _timedDestroys.RemoveAt(i);
            }
        }
    }
}

/// <summary>What a host does inside a frame: write input, and draw.</summary>
public interface IFrameHost
{
    /// <summary>The input slot: write this frame's input through <see cref="Input.Feed"/>.</summary>
    void WriteInput(Input input);

    /// <summary>The render slot: draw cameras, then canvases.</summary>
    void Render(Engine engine);
}
