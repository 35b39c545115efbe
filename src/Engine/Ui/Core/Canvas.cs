using System.Numerics;

namespace Evolane.Engine;

/// <summary>
/// The root of a user-interface tree: it places its rectangle over the game view (or in front of its
/// camera) every frame, scaled by its <see cref="CanvasScaler"/>, and the host draws its graphics in
/// <see cref="SortingOrder"/> after the 3D view. A canvas below another canvas is drawn as part of the
/// top one; only the top canvas places itself and sorts.
/// </summary>
public sealed class Canvas : Behaviour
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public CanvasRenderMode RenderMode
    {
        get => _renderMode;
        set
        {
            if (_renderMode != value)
            {
                _renderMode = value;
                TouchRoots();
            }
        }
    }

    private CanvasRenderMode _renderMode = CanvasRenderMode.ScreenSpaceOverlay;

    /// <summary>The camera of a <see cref="CanvasRenderMode.ScreenSpaceCamera"/> canvas.</summary>
    public Camera? WorldCamera
    {
        get => _worldCamera;
        set
        {
            if (!ReferenceEquals(_worldCamera, value))
            {
                _worldCamera = value;
                TouchRoots();
            }
        }
    }

    private Camera? _worldCamera;

    /// <summary>Distance in front of <see cref="WorldCamera"/> at which the canvas plane stands.</summary>
    public float PlaneDistance { get; set; } = 100f;

    /// <summary>Drawing order among canvases: higher draws later, on top, and is hit first by the pointer.</summary>
    public int SortingOrder
    {
        get => _sortingOrder;
        set
        {
            if (_sortingOrder != value)
            {
                _sortingOrder = value;
                TouchRoots();
            }
        }
    }

    private int _sortingOrder;

    /// <summary>
    /// Whether the gamepad's focus may land on this canvas's widgets (see <see cref="UiFocus"/>); a
    /// developer overlay that sits above the game's screens turns it off so the game's own screens keep the focus.
    /// </summary>
    public bool TakesFocus { get; set; } = true;

    /// <summary>Pixels per canvas unit, as set by the scaler at the last placement.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>The canvas's rectangle (added when missing).</summary>
    public RectTransform RectTransform
    {
        get
        {
            // A rectangle stays the object's first one until it is destroyed (later ones are added after it),
            // and the canvas is placed every frame: the one found is kept until then.
            var rect = _rect;
            if (rect is null || rect.IsDestroyed)
            {
                rect = SceneObject.EnsureRectTransform();
                _rect = rect;
            }
            return rect;
        }
    }

    private RectTransform? _rect;

    /// <summary>Whether no canvas stands above this one.</summary>
    public bool IsRootCanvas => RootCanvas == this;

    /// <summary>The top canvas of this canvas's tree.</summary>
    public Canvas RootCanvas
    {
        get
        {
            // The root changes only with the tree's shape; it is read for every canvas many times a frame.
            var obj = SceneObject;
            int epoch = obj.Engine.Ui.StructureEpoch;
            if (_root is null || _rootEpoch != epoch)
            {
                _root = obj.FindRootCanvas() ?? this;
                _rootEpoch = epoch;
            }
            return _root;
        }
    }

    private Canvas? _root;
    private int _rootEpoch;

    /// <summary>The scaler on the canvas's object, or null; looked up again only when a scaler joined the world or this one was destroyed.</summary>
    private CanvasScaler? Scaler
    {
        get
        {
            int epoch = Engine.Ui.ScalerEpoch;
            if (_scalerEpoch != epoch || (_scaler is not null && _scaler.IsDestroyed))
            {
                _scaler = GetComponent<CanvasScaler>();
                _scalerEpoch = epoch;
            }
            return _scaler;
        }
    }

    private CanvasScaler? _scaler;
    private int _scalerEpoch = -1;

    /// <summary>
    /// The graphics of this canvas's tree that catch the pointer, active or not, as of the generation
    /// <see cref="TargetsSeen"/> of <see cref="UiSystem.TargetsEpoch"/>: while none of them is active and
    /// enabled, a raycast passes the tree over.
    /// </summary>
    internal List<Graphic> Targets { get; } = new();

    /// <summary>The generation <see cref="Targets"/> was gathered at; -1 until it has been.</summary>
    internal int TargetsSeen { get; set; } = -1;

    /// <summary>
    /// The camera through which this canvas's points reach the screen: the root canvas's camera in
    /// camera mode, or null for an overlay (whose world space is screen pixels).
    /// </summary>
    public Camera? EventCamera => RootCanvas.CameraAsRoot;

    /// <summary>The <see cref="EventCamera"/> of the tree this canvas is the root of.</summary>
    internal Camera? CameraAsRoot
    {
        get
        {
            var cam = WorldCamera;
            return RenderMode == CanvasRenderMode.ScreenSpaceCamera && cam.IsAlive() && cam!.SceneObject.IsAlive()
                ? cam
                : null;
        }
    }

    /// <summary>Order of registration, the tie-break between equal sorting orders.</summary>
    internal int Sequence { get; set; }

    protected internal override void OnAttachedToWorld()
    {
        Engine.Ui.Register(this);
        Place();
    }

    protected internal override void OnDetachedFromWorld() => Engine.Ui.Unregister(this);

    // Whether a registered canvas counts among the roots follows its being enabled on an active object.
    protected internal override void OnEnable() => TouchRoots();

    protected internal override void OnDisable() => TouchRoots();

    /// <summary>Notes a change of whether or where this canvas is drawn among the roots.</summary>
    private void TouchRoots() => SceneObjectOrNull?.Engine.Ui.TouchRoots();

    /// <summary>Sizes and places a root canvas for the current screen (or camera view).</summary>
    internal void Place() => Place(EventCamera);

    /// <summary>Places a root canvas whose <see cref="EventCamera"/> was just read as <paramref name="cam"/>.</summary>
    internal void Place(Camera? cam)
    {
        var rt = RectTransform;
        var screen = Engine.Screen;
        var view = cam is not null ? cam.PixelRect : new Rect(0, 0, screen.Width, screen.Height);
        var pixels = new Vector2(MathF.Max(1f, view.Width), MathF.Max(1f, view.Height));
        var scaler = Scaler;
        float factor = scaler?.FactorFor(pixels) ?? 1f;
        ScaleFactor = factor;

        if (cam is null && IsStillPlaced(rt, pixels, factor))
        {
            return;
        }
        _placedVersion = -1;

        if (rt.AnchorMin != Vector2.Zero || rt.AnchorMax != Vector2.Zero)
        {
            rt.AnchorMin = Vector2.Zero;
            rt.AnchorMax = Vector2.Zero;
        }
        if (rt.Pivot != Centre)
        {
            rt.Pivot = Centre;
        }
        rt.SizeDelta = pixels / factor;

        Vector3 position;
        Quaternion rotation;
        float worldScale;
        if (cam is null)
        {
            position = new Vector3(view.X + pixels.X * 0.5f, view.Y + pixels.Y * 0.5f, 0f);
            rotation = Quaternion.Identity;
            worldScale = factor;
            if (!Apply(position, rotation, worldScale))
            {
                // The transform was read and left as it was, so it is resolved: any later move of it
                // or above it raises its version.
                (_placedVersion, _placedPixels, _placedFactor) = (Transform.Version, pixels, factor);
            }
            return;
        }
        else
        {
            var ct = cam.Transform;
            float distance = Math.Clamp(PlaneDistance, cam.NearClipPlane, cam.FarClipPlane);
            position = ct.Position + ct.Forward * distance;
            rotation = ct.Rotation;
            float visibleHeight = cam.Orthographic
                ? 2f * cam.OrthographicSize
                : 2f * distance * MathF.Tan(cam.FieldOfView * 0.5f * MathX.Deg2Rad);
            worldScale = factor * visibleHeight / pixels.Y;
        }
        Apply(position, rotation, worldScale);
    }

    /// <summary>
    /// Whether the last placement of this overlay found everything where it belongs for the same screen size and
    /// scale, and nothing has moved the canvas (or an object above it) or changed its rectangle since: placing it
    /// again would change nothing.
    /// </summary>
    private bool IsStillPlaced(RectTransform rt, Vector2 pixels, float factor) =>
        _placedVersion >= 0
        && _placedVersion == Transform.Version
        && pixels == _placedPixels
        && factor == _placedFactor
        && rt.AnchorMin == Vector2.Zero
        && rt.AnchorMax == Vector2.Zero
        && rt.Pivot == Centre
        && rt.SizeDelta == pixels / factor;

    // What the last placement that changed nothing was for: the transform's version after it (-1 for none),
    // the view in pixels and the scale factor.
    private int _placedVersion = -1;
    private Vector2 _placedPixels;
    private float _placedFactor;

    /// <summary>Moves the canvas's transform where it belongs; whether anything had to change.</summary>
    private bool Apply(Vector3 position, Quaternion rotation, float worldScale)
    {
        var t = Transform;
        bool changed = false;
        if (Vector3.DistanceSquared(t.Position, position) > 1e-10f)
        {
            t.Position = position;
            changed = true;
        }
        if (MathF.Abs(Quaternion.Dot(t.Rotation, rotation)) < 0.9999999f)
        {
            t.Rotation = rotation;
            changed = true;
        }
        var parentScale = t.Parent?.LossyScale ?? Vector3.One;
        var local = new Vector3(Div(worldScale, parentScale.X), Div(worldScale, parentScale.Y), Div(worldScale, parentScale.Z));
        if (Vector3.DistanceSquared(t.LocalScale, local) > 1e-12f * MathF.Max(1f, local.LengthSquared()))
        {
            t.LocalScale = local;
            changed = true;
        }
        return changed;
    }

    private static float Div(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;
}
