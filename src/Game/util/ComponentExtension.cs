using System.Numerics;
using Evolane.Engine;

/// <summary>
/// Scene-graph operations on a component, acting on its object and transform (see
/// <see cref="SceneObjectExtension"/>), the copy of one component's declared state onto another, and
/// the smoothing of a mesh's normals.
/// </summary>
public static class ComponentExtension
{
    /// <summary>Sets the active flag of the component's object.</summary>
    public static void SetSceneObjectActive(this Component self, bool isActive) => self.SceneObject.SetActive(isActive);

    /// <summary>The own active flag of the component's object.</summary>
    public static bool IsSceneObjectActive(this Component self) => self.SceneObject.ActiveSelf;

    /// <summary>Adds a new <typeparamref name="T"/> to the component's object and returns it.</summary>
    public static T AddComponent<T>(this Component self) where T : Component, new() => self.SceneObject.AddComponent<T>();

    /// <summary>The object's first <typeparamref name="T"/>, or a new one added when it has none.</summary>
    public static T SafeGetComponent<T>(this Component self) where T : Component, new() => self.SceneObject.SafeGetComponent<T>();

    /// <summary>The objects of every descendant, depth first; inactive ones only when <paramref name="includeInactive"/> is set.</summary>
    public static SceneObject[] GetChildrens(this Component self, bool includeInactive) => self.SceneObject.GetChildren(includeInactive);

    /// <summary>The objects of the direct children in child order, active or not.</summary>
    public static SceneObject[] GetChildrenWithoutGrandchildren(this Component self) =>
        self.SceneObject.GetChildrenWithoutGrandchildren();

    /// <summary>Every <typeparamref name="T"/> of the descendants, leaving out those on the component's own object.</summary>
    public static T[] GetComponentsInChildrenWithoutSelf<T>(this Component self, bool includeInactive) where T : class =>
        self.SceneObject.GetComponentsInChildrenWithoutSelf<T>(includeInactive);

    /// <summary>Detaches every active descendant and destroys it at the end of the frame.</summary>
    public static void RemoveChildren(this Component self) => self.SceneObject.RemoveChildren();

    /// <summary>Destroys the object's first <typeparamref name="T"/> at the end of the frame.</summary>
    public static void RemoveComponent<T>(this Component self) where T : Component => self.SceneObject.RemoveComponent<T>();

    /// <summary>Destroys the object's first <typeparamref name="T"/> at once.</summary>
    public static void RemoveComponentImmediate<T>(this Component self) where T : Component =>
        self.SceneObject.RemoveComponentImmediate<T>();

    /// <summary>Destroys every <typeparamref name="T"/> of the object at the end of the frame.</summary>
    public static void RemoveComponents<T>(this Component self) where T : Component => self.SceneObject.RemoveComponents<T>();

    /// <summary>True when the object has a <typeparamref name="T"/>.</summary>
    public static bool HasComponent<T>(this Component self) where T : class => self.SceneObject.HasComponent<T>();

    /// <summary>The descendant transform with this name or path of names ("a/b"), or null.</summary>
    public static Transform? Find(this Component self, string name) => self.Transform.Find(name);

    /// <summary>The object of the descendant with this name or path, or null.</summary>
    public static SceneObject? FindSceneObject(this Component self, string name) => self.Find(name)?.SceneObject;

    /// <summary>The deep path search of <see cref="FindDeep"/>: unlike the scene-object form, "/" separates a path.</summary>
    public static SceneObject? FindSceneObjectDeep(this Component self, string name, bool includeInactive) =>
        self.FindDeep(name, includeInactive);

    /// <summary>The deep path search of <see cref="SceneObjectExtensions.FindDeep"/> from the component's object.</summary>
    public static SceneObject? FindDeep(this Component self, string name, bool includeInactive) =>
        self.SceneObject.FindDeep(name, includeInactive);

    /// <summary>The first <typeparamref name="T"/> of the descendant with this name or path, or null.</summary>
    public static T? FindComponent<T>(this Component self, string name) where T : class => self.SceneObject.FindComponent<T>(name);

    /// <summary>True when the transform has at least one child.</summary>
    public static bool HasChild(this Component self) => self.SceneObject.HasChild();

    /// <summary>The object of the child at <paramref name="index"/>.</summary>
    public static SceneObject GetChild(this Component self, int index) => self.SceneObject.GetChild(index);

    /// <summary>Moves the component's object under <paramref name="parent"/>'s object, keeping its world placement.</summary>
    public static void SetParent(this Component self, Component parent) => self.SceneObject.SetParent(parent);

    /// <summary>Moves the component's object under <paramref name="parent"/>, keeping its world placement.</summary>
    public static void SetParent(this Component self, SceneObject parent) => self.SceneObject.SetParent(parent);

    /// <summary>True when the transform has a parent.</summary>
    public static bool HasParent(this Component self) => self.SceneObject.HasParent();

    /// <summary>The parent's object, or null at the root.</summary>
    public static SceneObject? GetParent(this Component self) => self.SceneObject.GetParent();

    /// <summary>The object at the top of the parent chain.</summary>
    public static SceneObject GetRoot(this Component self) => self.SceneObject.GetRoot();

    /// <summary>Puts the object on the layer of that name.</summary>
    public static void SetLayer(this Component self, string layerName) => self.SceneObject.SetLayer(layerName);

    /// <summary>The object's layer number.</summary>
    public static int GetLayer(this Component self) => self.SceneObject.Layer;

    /// <summary>True when the object is on <paramref name="layer"/>.</summary>
    public static bool CompLayer(this Component self, int layer) => self.SceneObject.Layer == layer;

    /// <summary>Puts the object and every descendant on <paramref name="layer"/>.</summary>
    public static void SetLayerRecursively(this Component self, int layer) => self.SceneObject.SetLayerRecursively(layer);

    /// <summary>Puts the object and every descendant on the layer of that name.</summary>
    public static void SetLayerRecursively(this Component self, string layerName) => self.SceneObject.SetLayerRecursively(layerName);

    /// <summary>
    /// Copies the state that <paramref name="other"/>'s exact type declares itself (writable properties,
    /// then fields; inherited ones are not copied) into <paramref name="comp"/>, and returns
    /// <paramref name="comp"/>. Components of different run-time types are left alone and the result is null.
    /// </summary>
    public static T? GetCopyOf<T>(this Component comp, T other) where T : Component
    {
        var type = comp.GetType();
        if (type != other.GetType())
        {
            return null;
        }
        DeclaredMembers.Copy(type, other, comp);
        return comp as T;
    }

    /// <summary>
    /// Adds a new <typeparamref name="T"/> to <paramref name="go"/> and copies <paramref name="toAdd"/>'s
    /// declared state into it. Call it with the type named (<c>go.AddComponent&lt;Car&gt;(car)</c>):
    /// without it, <see cref="SceneObject.AddComponent(Component)"/> would attach <paramref name="toAdd"/>
    /// itself. When <paramref name="toAdd"/> is of a more derived type than <typeparamref name="T"/>,
    /// nothing is copied and the result is null, while the new component stays on the object.
    /// </summary>
    public static T? AddComponent<T>(this SceneObject go, T toAdd) where T : Component, new() =>
        go.AddComponent<T>().GetCopyOf(toAdd);

    /// <summary>
    /// Smooths the shading across vertices that were split at the same place: every vertex gets the
    /// mean of the normals of all vertices at exactly its position (not normalised again, so where they
    /// differ the mean is shorter than 1). A vertex alone at its position keeps its normal.
    /// </summary>
    /// <exception cref="ArgumentException">The mesh does not have one normal per vertex.</exception>
    public static void MeshNormalAverage(this Mesh mesh)
    {
        var vertices = mesh.Vertices;
        var normals = mesh.Normals;
        if (normals.Length != vertices.Length)
        {
            throw new ArgumentException($"mesh '{mesh.Name}' has {normals.Length} normals for {vertices.Length} vertices", nameof(mesh));
        }
        var groups = new Dictionary<Vector3, List<int>>(ExactPositionComparer.Instance);
        for (int i = 0; i < vertices.Length; i++)
        {
            if (!groups.TryGetValue(vertices[i], out var group))
            {
                groups[vertices[i]] = group = new List<int>(2);
            }
            group.Add(i);
        }
        var averaged = (Vector3[])normals.Clone();
        foreach (var group in groups.Values)
        {
            var sum = Vector3.Zero;
            foreach (int i in group)
            {
                sum += normals[i];
            }
            var mean = sum / group.Count;
            foreach (int i in group)
            {
                averaged[i] = mean;
            }
        }
        mesh.Normals = averaged;
    }

    /// <summary>Positions equal as floats, coordinate by coordinate (0 and -0 alike; NaN equal to nothing).</summary>
    private sealed class ExactPositionComparer : IEqualityComparer<Vector3>
    {
        public static readonly ExactPositionComparer Instance = new();

        public bool Equals(Vector3 a, Vector3 b) => a.X == b.X && a.Y == b.Y && a.Z == b.Z;

        // Adding 0 turns -0 into 0, so equal coordinates hash alike.
        public int GetHashCode(Vector3 v) => HashCode.Combine(v.X + 0f, v.Y + 0f, v.Z + 0f);
    }
}
