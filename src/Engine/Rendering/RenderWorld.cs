namespace Evolane.Engine;

/// <summary>
/// What the host draws: the cameras, renderers and lights that registered themselves when they came to
/// life, and the scene's lighting and atmosphere (ambient light, linear fog, sky gradient).
/// </summary>
public sealed class RenderWorld
{
    private readonly Engine _engine;
    private readonly List<Camera> _cameras = new();
    private readonly List<Renderer> _renderers = new(1024);
    private readonly List<Light> _lights = new();
    private readonly List<string> _sortingLayers = ["Default"];
    private readonly Dictionary<PrimitiveType, Mesh> _builtins = new();
    private int _coveredFrame = -1;

    internal RenderWorld(Engine engine) => _engine = engine;

    internal Engine Engine => _engine;

    /// <summary>Draws text into texture pixels; set by a host that has fonts, null in a headless world.</summary>
    public ITextRasterizer? TextRasterizer { get; set; }

    /// <summary>Light that reaches every surface from all sides.</summary>
    public Color AmbientLight { get; set; } = new(0.42f, 0.44f, 0.50f);

    /// <summary>Fades surfaces towards <see cref="FogColor"/> between <see cref="FogStart"/> and <see cref="FogEnd"/>.</summary>
    public bool FogEnabled { get; set; }

    public Color FogColor { get; set; } = new(0.75f, 0.85f, 0.95f);

    /// <summary>Distance from the camera where the fog begins, in world units.</summary>
    public float FogStart { get; set; } = 40f;

    /// <summary>Distance from the camera where surfaces take the fog colour fully.</summary>
    public float FogEnd { get; set; } = 150f;

    /// <summary>Colour at the top of the view for cameras that clear to the sky.</summary>
    public Color SkyTopColor { get; set; } = new(0.35f, 0.60f, 0.95f);

    /// <summary>Colour at the bottom of the view for cameras that clear to the sky.</summary>
    public Color SkyBottomColor { get; set; } = new(0.80f, 0.90f, 1.00f);

    /// <summary>
    /// A shift of the main camera's picture for this frame, in the camera's own axes (x right, y up,
    /// z forward), that the host adds to the camera's view matrix when it draws; a screen shake sets it.
    /// Nothing else reads it: the camera's transform and every world-to-screen conversion stay as they are.
    /// </summary>
    public System.Numerics.Vector3 MainViewOffset { get; set; }

    /// <summary>
    /// True when, this frame, an opaque picture over the whole view hides everything the cameras draw
    /// (<see cref="CoverView"/> was called during the frame). It lasts one frame only, so a cover that
    /// goes away or stops saying so can never leave the view hidden.
    /// </summary>
    public bool ViewCovered => _coveredFrame == _engine.Time.FrameCount;

    /// <summary>
    /// Says that an opaque picture covers the whole view in the frame being played. A host may then
    /// leave the cameras out of the frame altogether, since none of their pixels would show: it only
    /// does what the frame after the cover would otherwise pay for (putting on the GPU what the cameras
    /// may draw); the overlays are drawn as in any frame. Call it only when the cover is fully opaque.
    /// </summary>
    public void CoverView() => _coveredFrame = _engine.Time.FrameCount;

    /// <summary>Sorting layers from back to front; renderers name one in <see cref="Renderer.SortingLayerName"/>.</summary>
    public IReadOnlyList<string> SortingLayers => _sortingLayers;

    /// <summary>Enabled cameras on active objects and disabled ones alike, in order of depth.</summary>
    public IReadOnlyList<Camera> Cameras
    {
        get
        {
            SortCameras();
            return _cameras;
        }
    }

    /// <summary>Every registered renderer, drawn or not.</summary>
    public IReadOnlyList<Renderer> Renderers => _renderers;

    /// <summary>Every registered light, on or not.</summary>
    public IReadOnlyList<Light> Lights => _lights;

    /// <summary>The first enabled camera on an active object tagged "MainCamera", or null.</summary>
    public Camera? MainCamera
    {
        get
        {
            SortCameras();
            foreach (var c in _cameras)
            {
                if (c.Enabled && c.IsActiveAndEnabled && c.CompareTag(Camera.MainCameraTag))
                {
                    return c;
                }
            }
            return null;
        }
    }

    /// <summary>The light the host shades with: the first enabled light on an active object, or null.</summary>
    public Light? ActiveLight
    {
        get
        {
            foreach (var l in _lights)
            {
                if (l.Enabled && l.IsActiveAndEnabled)
                {
                    return l;
                }
            }
            return null;
        }
    }

    /// <summary>Adds a sorting layer in front of the existing ones (no effect when it exists).</summary>
    public void AddSortingLayer(string name)
    {
        if (!_sortingLayers.Contains(name))
        {
            _sortingLayers.Add(name);
        }
    }

    /// <summary>The position of a sorting layer from the back; unknown names count as "Default".</summary>
    public int SortingLayerIndex(string? name)
    {
        if (name is null)
        {
            return 0;
        }
        for (int i = 0; i < _sortingLayers.Count; i++)
        {
            if (string.Equals(_sortingLayers[i], name, StringComparison.Ordinal))
            {
                return i;
            }
        }
        return _sortingLayers.IndexOf("Default");
    }

    /// <summary>The world's shared instance of a built-in mesh; build geometry once, draw it many times.</summary>
    public Mesh BuiltinMesh(PrimitiveType type)
    {
        if (!_builtins.TryGetValue(type, out var mesh) || mesh.IsDestroyed)
        {
            mesh = PrimitiveMeshes.Create(type);
            _builtins[type] = mesh;
        }
        return mesh;
    }

    /// <summary>Creates an object that draws a built-in mesh with its own material of the given colour.</summary>
    public SceneObject CreatePrimitive(PrimitiveType type, string? name = null, Transform? parent = null, Material? material = null)
    {
        var obj = new SceneObject(_engine, name ?? type.ToString(), parent);
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = BuiltinMesh(type);
        r.SharedMaterial = material ?? new Material(obj.Name);
        return obj;
    }

    internal void Add(Camera camera)
    {
        _cameras.Add(camera);
    }

    internal void Remove(Camera camera) => _cameras.Remove(camera);

    /// <summary>
    /// The layers that may hold a renderer: every layer a renderer's object was on when the renderer came
    /// into the world or moved to since. Never narrowed, so a camera that sees none of these layers has
    /// nothing to look for among the renderers.
    /// </summary>
    internal int RendererLayers { get; private set; }

    internal void Add(Renderer renderer)
    {
        renderer.WorldSlot = _renderers.Count;
        var obj = renderer.SceneObject;
        renderer.Placement = obj.Transform;
        RendererLayers |= 1 << obj.Layer;
        _renderers.Add(renderer);
    }

    /// <summary>Told when an object moves to <paramref name="layer"/>; notes the layer if the object draws.</summary>
    internal void NoteLayer(SceneObject obj, int layer)
    {
        if ((RendererLayers & (1 << layer)) != 0)
        {
            return;
        }
        var components = obj.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Renderer { WorldSlot: >= 0 })
            {
                RendererLayers |= 1 << layer;
                return;
            }
        }
    }

    internal void Remove(Renderer renderer)
    {
        // Swap-remove: order of renderers does not matter, draw lists sort their own. Each renderer
        // remembers its place, so a stage that destroys many renderers a frame does not search the
        // whole list for each; a place that no longer holds the renderer falls back to the search.
        int i = renderer.WorldSlot;
        if ((uint)i >= (uint)_renderers.Count || !ReferenceEquals(_renderers[i], renderer))
        {
            i = _renderers.IndexOf(renderer);
        }
        renderer.WorldSlot = -1;
        renderer.Placement = null;
        if (i >= 0)
        {
            int last = _renderers.Count - 1;
            var moved = _renderers[last];
            _renderers[i] = moved;
            _renderers.RemoveAt(last);
            if (i < last)
            {
                moved.WorldSlot = i;
            }
        }
    }

    internal void Add(Light light) => _lights.Add(light);

    internal void Remove(Light light) => _lights.Remove(light);

    private void SortCameras()
    {
        // Depth may change at any time; an insertion sort keeps this cheap and allocation-free.
        for (int i = 1; i < _cameras.Count; i++)
        {
            var c = _cameras[i];
            int j = i - 1;
            while (j >= 0 && _cameras[j].Depth > c.Depth)
            {
                _cameras[j + 1] = _cameras[j];
                j--;
            }
            _cameras[j + 1] = c;
        }
    }
}
