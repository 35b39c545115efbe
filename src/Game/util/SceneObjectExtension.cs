using Evolane.Engine;

/// <summary>
/// Scene-graph operations on a scene object: its path name, the clone suffix, children, components,
/// lookups by name and path, parents and layers. <see cref="ComponentExtension"/> offers the same
/// operations on a component, acting on its object.
/// </summary>
public static class SceneObjectExtension
{
    /// <summary>The suffix the engine gives to the name of an instantiated copy of a template.</summary>
    public static readonly string CLONE_SUFFIX = "(Clone)";

    /// <summary>The object's own active flag (not whether its parents are active).</summary>
    public static bool IsActive(this SceneObject self) => self.ActiveSelf;

    /// <summary>The path of names from the root down to the object, "a/b/c".</summary>
    public static string FullName(this SceneObject self)
    {
        var parent = self.Transform.Parent;
        return parent is null ? self.Name : parent.SceneObject.FullName() + "/" + self.Name;
    }

    /// <summary>Removes one trailing <see cref="CLONE_SUFFIX"/> from the object's name.</summary>
    public static void TrimCloneSuffix(this SceneObject self)
    {
        var name = self.Name;
        if (name.EndsWith(CLONE_SUFFIX, StringComparison.Ordinal))
        {
            self.Name = name[..^CLONE_SUFFIX.Length];
        }
    }

    /// <summary>The object's first <typeparamref name="T"/>, or a new one added when it has none.</summary>
    public static T SafeGetComponent<T>(this SceneObject self) where T : Component, new() =>
        self.GetComponent<T>() ?? self.AddComponent<T>();

    /// <summary>The object's first component of the run-time type <paramref name="type"/>, or a new one added when it has none.</summary>
    public static Component SafeGetComponent(this SceneObject self, Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        var existing = self.GetComponent(type);
        if (existing is not null)
        {
            return existing;
        }
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract || type.GetConstructor(Type.EmptyTypes) is null)
        {
            throw new ArgumentException($"{type.Name} is not a component type with a parameterless constructor", nameof(type));
        }
        return self.AddComponent((Component)Activator.CreateInstance(type)!);
    }

    /// <summary>
    /// The objects of every descendant, depth first in child order; inactive ones (and everything below
    /// them) only when <paramref name="includeInactive"/> is set.
    /// </summary>
    public static SceneObject[] GetChildren(this SceneObject self, bool includeInactive)
    {
        var transforms = self.GetComponentsInChildren<Transform>(includeInactive);
        var result = new List<SceneObject>(transforms.Count);
        foreach (var t in transforms)
        {
            if (!ReferenceEquals(t, self.Transform))
            {
                result.Add(t.SceneObject);
            }
        }
        return result.ToArray();
    }

    /// <summary>The objects of the direct children in child order, active or not.</summary>
    public static SceneObject[] GetChildrenWithoutGrandchildren(this SceneObject self)
    {
        var children = self.Transform.Children;
        var result = new SceneObject[children.Count];
        for (int i = 0; i < result.Length; i++)
        {
            result[i] = children[i].SceneObject;
        }
        return result;
    }

    /// <summary>Every <typeparamref name="T"/> of the descendants, leaving out those on the object itself.</summary>
    public static T[] GetComponentsInChildrenWithoutSelf<T>(this SceneObject self, bool includeInactive) where T : class
    {
        var found = self.GetComponentsInChildren<T>(includeInactive);
        found.RemoveAll(c => c is Component component && ReferenceEquals(component.SceneObject, self));
        return found.ToArray();
    }

    /// <summary>
    /// Detaches every active descendant and destroys it at the end of the frame; inactive children and
    /// everything below them stay.
    /// </summary>
    public static void RemoveChildren(this SceneObject self)
    {
        foreach (var child in self.GetChildren(false))
        {
            child.Transform.SetParent(null);
            self.Engine.Destroy(child);
        }
    }

    /// <summary>Destroys the object's first <typeparamref name="T"/> at the end of the frame.</summary>
    public static void RemoveComponent<T>(this SceneObject self) where T : Component => self.Engine.Destroy(self.GetComponent<T>());

    /// <summary>Destroys the object's first <typeparamref name="T"/> at once.</summary>
    public static void RemoveComponentImmediate<T>(this SceneObject self) where T : Component =>
        self.Engine.DestroyImmediate(self.GetComponent<T>());

    /// <summary>Destroys every <typeparamref name="T"/> of the object at the end of the frame.</summary>
    public static void RemoveComponents<T>(this SceneObject self) where T : Component
    {
        foreach (var component in self.GetComponents<T>())
        {
            self.Engine.Destroy(component);
        }
    }

    /// <summary>True when the object has a <typeparamref name="T"/>.</summary>
    public static bool HasComponent<T>(this SceneObject self) where T : class => self.GetComponent<T>() is not null;

    /// <summary>True when the object has a component of the run-time type <paramref name="type"/>.</summary>
    public static bool HasComponent(this SceneObject self, Type type) => self.GetComponent(type) is not null;

    /// <summary>True when the object has a component whose type is called <paramref name="typeName"/> (simple or full name).</summary>
    public static bool HasComponent(this SceneObject self, string typeName)
    {
        foreach (var component in self.Components)
        {
            var type = component.GetType();
            if (!component.IsDestroyed && (type.Name == typeName || type.FullName == typeName))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The descendant transform with this name or path of names ("a/b"), or null.</summary>
    public static Transform? Find(this SceneObject self, string name) => self.Transform.Find(name);

    /// <summary>The object of the descendant with this name or path, or null.</summary>
    public static SceneObject? FindSceneObject(this SceneObject self, string name) => self.Find(name)?.SceneObject;

    /// <summary>The first <typeparamref name="T"/> of the descendant with this name or path, or null.</summary>
    public static T? FindComponent<T>(this SceneObject self, string name) where T : class =>
        self.Find(name)?.SceneObject.GetComponent<T>();

    /// <summary>
    /// The first object of this name, the object itself included, searching depth first; the name is
    /// compared whole (a "/" in it is not a path).
    /// </summary>
    public static SceneObject? FindSceneObjectDeep(this SceneObject self, string name, bool includeInactive)
    {
        foreach (var t in self.GetComponentsInChildren<Transform>(includeInactive))
        {
            if (t.SceneObject.Name == name)
            {
                return t.SceneObject;
            }
        }
        return null;
    }

    /// <summary>True when the object has at least one child.</summary>
    public static bool HasChild(this SceneObject self) => self.Transform.ChildCount > 0;

    /// <summary>The object of the child at <paramref name="index"/>.</summary>
    public static SceneObject GetChild(this SceneObject self, int index) => self.Transform.GetChild(index).SceneObject;

    /// <summary>Moves the object under <paramref name="parent"/>'s object, keeping its world placement.</summary>
    public static void SetParent(this SceneObject self, Component parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        self.Transform.SetParent(parent.Transform, true);
    }

    /// <summary>Moves the object under <paramref name="parent"/>, keeping its world placement.</summary>
    public static void SetParent(this SceneObject self, SceneObject parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        self.Transform.SetParent(parent.Transform, true);
    }

    /// <summary>True when the object has a parent.</summary>
    public static bool HasParent(this SceneObject self) => self.Transform.Parent is not null;

    /// <summary>The parent's object, or null at the root.</summary>
    public static SceneObject? GetParent(this SceneObject self) => self.Transform.Parent?.SceneObject;

    /// <summary>The object at the top of the object's parent chain (the object itself at the root).</summary>
    public static SceneObject GetRoot(this SceneObject self) => self.Transform.Root.SceneObject;

    /// <summary>Puts the object on the layer of that name.</summary>
    public static void SetLayer(this SceneObject self, string layerName) => self.Layer = self.Engine.Layers.NameToLayer(layerName);

    /// <summary>Puts the object and every descendant, active or not, on <paramref name="layer"/>.</summary>
    public static void SetLayerRecursively(this SceneObject self, int layer)
    {
        self.Layer = layer;
        var children = self.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].SceneObject.SetLayerRecursively(layer);
        }
    }

    /// <summary>Puts the object and every descendant, active or not, on the layer of that name.</summary>
    public static void SetLayerRecursively(this SceneObject self, string layerName) =>
        self.SetLayerRecursively(self.Engine.Layers.NameToLayer(layerName));
}
