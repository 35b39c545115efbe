namespace Evolane.Engine;

/// <summary>
/// The base of components that draw their object: an enabled flag, a shared material, an own material
/// instance on request, and a sorting layer and order for things drawn blended.
/// </summary>
public abstract class Renderer : Component
{
    private Material? _shared;
    private Material? _instance;

    /// <summary>Where the render world keeps this renderer in its list, or -1 when it is not kept there.</summary>
    internal int WorldSlot { get; set; } = -1;

    /// <summary>
    /// The object's transform, kept while the renderer is in the world so that the view test reaches the
    /// placement straight from the renderer, without going through the object first.
    /// </summary>
    internal Transform? Placement { get; set; }

    /// <summary>Whether the renderer draws.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>The material this renderer draws with; shared with every renderer that was given it.</summary>
    public Material? SharedMaterial
    {
        get => _shared;
        set
        {
            _shared = value;
            if (!ReferenceEquals(value, _instance))
            {
                _instance = null;
            }
        }
    }

    /// <summary>
    /// This renderer's own material: on first request a copy of the shared material (or a new default
    /// material) is made and used from then on, so changes affect this renderer alone. The instance is
    /// destroyed with the renderer.
    /// </summary>
    public Material Material
    {
        get
        {
            if (_instance is null || _instance.IsDestroyed)
            {
                _instance = _shared is null ? new Material(SceneObjectOrNull?.Name ?? "Material") : new Material(_shared);
                _instance.Name = _instance.Name + " (Instance)";
                _shared = _instance;
            }
            return _instance;
        }
        set => SharedMaterial = value;
    }

    /// <summary>Whether <see cref="Material"/> has made an own instance.</summary>
    public bool HasMaterialInstance => _instance is not null;

    /// <summary>Name of the sorting layer, from <see cref="RenderWorld.SortingLayers"/>; unknown names sort as "Default".</summary>
    public string SortingLayerName { get; set; } = "Default";

    /// <summary>Order within the sorting layer; higher draws later (on top).</summary>
    public int SortingOrder { get; set; }

    /// <summary>Whether the renderer takes part in drawing now (enabled, object active, not destroyed).</summary>
    public bool IsDrawn => Enabled && IsActiveAndEnabled;

    protected internal override void OnAttachedToWorld() => Engine.Render.Add(this);

    protected internal override void OnDetachedFromWorld()
    {
        Engine.Render.Remove(this);
        if (_instance is not null)
        {
            Engine.Lifecycle.DestroyNow(_instance);
            _instance = null;
        }
    }
}
