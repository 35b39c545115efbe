using System.Runtime.InteropServices;

namespace Evolane.Engine;

/// <summary>
/// A named node of the scene: a tag, a layer, an own active flag, a <see cref="Transform"/> and components.
/// An object built by a template or a scene builder is dormant until the engine brings its whole tree to
/// life; one created at run time outside a builder is live at once (under a live parent or at the root).
/// </summary>
public sealed class SceneObject : EngineObject
{
    private readonly List<Component> _components = new(4);
    private bool _activeSelf = true;
    private string _tag = "Untagged";
    private int _layer;

    internal bool ActiveInHierarchyCache;

    /// <summary>Whether a layout group (enabled or not) sits on this object and places its children.</summary>
    internal bool HasLayoutGroup
    {
        get
        {
            for (int i = 0; i < _components.Count; i++)
            {
                if (_components[i] is LayoutGroup)
                {
                    return true;
                }
            }
            return false;
        }
    }

    public SceneObject(Engine engine, string name = "SceneObject", Transform? parent = null)
    {
        Engine = engine ?? throw new ArgumentNullException(nameof(engine));
        Name = name;
        Transform = new Transform();
        Transform.Attach(this);
        _components.Add(Transform);
        if (parent is not null)
        {
            Transform.SetParent(parent, false);
        }
        engine.Lifecycle.OnObjectCreated(this);
    }

    public Engine Engine { get; }

    public Transform Transform { get; }

    /// <summary>True while the object is part of the running world (not dormant in a builder).</summary>
    public bool IsLive { get; internal set; }

    /// <summary>Where the object sits in the world's list of live objects, so leaving it needs no search.</summary>
    internal int LiveIndex { get; set; } = -1;

    /// <summary>Set for objects that survive scene loads.</summary>
    public bool SurvivesSceneLoad { get; internal set; }

    /// <summary>The scene load generation the object was created in.</summary>
    internal int SceneGeneration { get; set; }

    public string Tag
    {
        get => _tag;
        set => _tag = string.IsNullOrEmpty(value) ? "Untagged" : value;
    }

    public bool CompareTag(string tag) => string.Equals(_tag, tag, StringComparison.Ordinal);

    /// <summary>The layer number, 0 to 31; the physics layer matrix filters by it.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or > 31)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "a layer is 0 to 31");
            }
            if (_layer != value)
            {
                _layer = value;
                if (RegisteredColliders > 0)
                {
                    Engine.Physics.Refresh(this);
                }
                Engine.Render.NoteLayer(this, value);
            }
        }
    }

    /// <summary>How many of this object's colliders the physics world holds; most objects have none.</summary>
    internal int RegisteredColliders
    {
        get => _registeredColliders;
        set
        {
            _registeredColliders = value;
            // Kept on the transform too, so a move asks the transform alone whether physics must hear of it.
            Transform.CarriesColliders = value > Transform.RidingColliders;
        }
    }

    private int _registeredColliders;

    /// <summary>How many of this object's behaviours sleep out of camera reach (its transform is watched while any do).</summary>
    internal int Sleepers;

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and all of its parents are active.</summary>
    public bool ActiveInHierarchy => ActiveInHierarchyCache;

    public void SetActive(bool value)
    {
        if (_activeSelf == value)
        {
            return;
        }
        _activeSelf = value;
        Engine.Lifecycle.RefreshActive(this);
    }

    /// <summary>The components in attachment order, the transform first.</summary>
    public IReadOnlyList<Component> Components => _components;

    internal List<Component> ComponentList => _components;

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AddComponent(c);
        return c;
    }

    /// <summary>Attaches a component instance; it wakes at once when the object is live and active.</summary>
    public Component AddComponent(Component component)
    {
        if (component is Transform)
        {
            throw new InvalidOperationException("an object has exactly one transform");
        }
        component.Attach(this);
        _components.Add(component);
        Engine.Lifecycle.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        // Over the list's own storage: in code shared between the instantiations the list's indexer is
        // a call of its own, and each component is read once.
        var components = CollectionsMarshal.AsSpan(_components);
        for (int i = 0; i < components.Length; i++)
        {
            var c = components[i];
            if (c is T t && !c.IsDestroyed)
            {
                return t;
            }
        }
        return null;
    }

    public Component? GetComponent(Type type)
    {
        for (int i = 0; i < _components.Count; i++)
        {
            if (type.IsInstanceOfType(_components[i]) && !_components[i].IsDestroyed)
            {
                return _components[i];
            }
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        var c = GetComponent<T>();
        component = c!;
        return c is not null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T t && !_components[i].IsDestroyed)
            {
                results.Add(t);
            }
        }
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    /// <summary>The first component of type T on this object or a descendant, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && IsLive)
        {
            return null;
        }
        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }
        var children = Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && IsLive)
        {
            return;
        }
        GetComponents(results);
        var children = Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].SceneObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    /// <summary>The first component of type T on this object or one of its parents.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (Transform? t = Transform; t is not null; t = t.Parent)
        {
            var c = t.SceneObject.GetComponent<T>();
            if (c is not null)
            {
                return c;
            }
        }
        return null;
    }

    internal void RemoveComponentEntry(Component c) => _components.Remove(c);
}
