using System.Numerics;

namespace Evolane.Engine;

/// <summary>
/// The user interface of a world: its canvases, the layout round, pointer events and the draw list.
/// At the start of each frame's Update slot it places every root canvas, lays out what changed, and then routes the
/// mouse (or the touches) to the topmost raycast target under each pointer, and lets the gamepad move
/// its <see cref="GamepadFocus"/> and click; typed characters go to the
/// focused <see cref="InputField"/>. The window host calls <see cref="UpdateLayout"/> and
/// <see cref="BuildDrawList"/> when it draws.
/// </summary>
public sealed class UiSystem
{
    private readonly Engine _engine;
    private readonly List<Canvas> _registered = new();
    private readonly List<Canvas> _roots = new();
    // What ordered each of _roots at the last round, in the same places.
    private CanvasOrder[] _order = new CanvasOrder[8];
    private readonly UiRaycaster _raycaster = new();
    private readonly PointerRouter _router;
    private readonly List<UiRaycastHit> _queryHits = new(16);
    private readonly LayoutCheck _check = new();
    private readonly LayoutQueue _layoutQueue = new();
    private int _sequence;
    private ITextMetrics _textMetrics = FixedTextMetrics.Instance;
    private Font _defaultFont = new("Default");

    internal UiSystem(Engine engine)
    {
        _engine = engine;
        _router = new PointerRouter(this);
        GamepadFocus = new UiFocus(this, engine);
    }

    /// <summary>The gamepad's focus on the topmost screen's widgets.</summary>
    public UiFocus GamepadFocus { get; }

    /// <summary>Measurements of text; the window host replaces it with the shipped font's.</summary>
    public ITextMetrics TextMetrics
    {
        get => _textMetrics;
        set
        {
            _textMetrics = value;
            MarkAllLayout();
        }
    }

    /// <summary>The typeface of texts that name none.</summary>
    public Font DefaultFont
    {
        get => _defaultFont;
        set
        {
            _defaultFont = value;
            MarkAllLayout();
        }
    }

    /// <summary>
    /// A development check: every frame's layout round is done a second time in full from the same
    /// starting point, and each rectangle that the two rounds left in different places is noted in
    /// <see cref="LayoutMismatches"/> (the full round's result is kept).
    /// </summary>
    public bool VerifiesLayout { get; set; }

    /// <summary>What the check of <see cref="VerifiesLayout"/> found: one line per stale rectangle.</summary>
    public IReadOnlyList<string> LayoutMismatches => _check.Mismatches;

    /// <summary>How many subtrees (or whole canvases) were laid out since the world began.</summary>
    public int LayoutPasses { get; private set; }

    /// <summary>How many layout rounds found nothing to lay out because nothing that feeds layout changed.</summary>
    public int LayoutSkips { get; private set; }

    /// <summary>
    /// Notes a change at <paramref name="node"/> that can move or resize rectangles: of a rectangle, of a
    /// placement or parent in a canvas tree, of activity, of a text or picture that a layout measures, of
    /// a group, element or fitter.
    /// </summary>
    internal void MarkLayout(Transform node) => _layoutQueue.Mark(node);

    /// <summary>Notes a change that can alter every canvas (the shared text metrics or default font).</summary>
    internal void MarkAllLayout() => _layoutQueue.MarkAll();

    /// <summary>Pixels a press must move before it becomes a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>Raised whenever a rectangle's anchors, pivot or size, or the hierarchy, may have changed.</summary>
    internal int GeometryEpoch { get; private set; }

    internal void TouchGeometry() => GeometryEpoch++;

    /// <summary>
    /// Raised whenever which canvas is the root of a tree may have changed: a parent anywhere, a canvas
    /// added, destroyed, registered or unregistered. Each canvas keeps its root until it moves.
    /// </summary>
    internal int StructureEpoch { get; private set; }

    /// <summary>
    /// Raised whenever the graphics that can catch the pointer in some canvas tree may have changed: an object
    /// moved into or out of a canvas tree, a canvas or graphic added or destroyed, a graphic's
    /// <see cref="Graphic.RaycastTarget"/> switched. Each root canvas keeps its list of them until it moves.
    /// </summary>
    internal int TargetsEpoch { get; private set; }

    /// <summary>Raised whenever a canvas scaler joins the world; each canvas keeps the scaler it found until then.</summary>
    internal int ScalerEpoch { get; private set; }

    internal void TouchScalers() => ScalerEpoch++;

    /// <summary>Notes a canvas or graphic added, destroyed, registered or unregistered.</summary>
    internal void TouchStructure()
    {
        StructureEpoch++;
        TargetsEpoch++;
    }

    /// <summary>Notes a parent change anywhere (a root may change only if a canvas moved, but that is not known here).</summary>
    internal void TouchHierarchy() => StructureEpoch++;

    /// <summary>Notes a change of which graphics of a canvas tree can catch the pointer.</summary>
    internal void TouchTargets() => TargetsEpoch++;

    /// <summary>
    /// Raised whenever a registered canvas is enabled or disabled (its object activated or deactivated
    /// included), or its sorting order, render mode or camera set; with <see cref="StructureEpoch"/> it tells
    /// whether the root canvases and their order may have changed.
    /// </summary>
    internal int RootsEpoch { get; private set; }

    internal void TouchRoots() => RootsEpoch++;

    /// <summary>The root canvases, back to front, as of the last layout round.</summary>
    public IReadOnlyList<Canvas> Canvases => _roots;

    /// <summary>The input field taking typed characters, or null.</summary>
    public InputField? FocusedInputField { get; private set; }

    /// <summary>The mouse pointer as the last dispatch saw it.</summary>
    public PointerEventData MousePointer => _router.Mouse;

    /// <summary>Whether the pointer (the mouse, or a finger by id) was over a raycast target at the last dispatch.</summary>
    public bool IsPointerOverUi(int pointerId = -1) =>
        (pointerId < 0 ? _router.Mouse : _router.Touch(pointerId))?.PointerEnter is not null;

    /// <summary>
    /// Places every root canvas for the current screen and lays out the parts of the trees that changed
    /// since the last round (nothing at all when nothing did).
    /// </summary>
    public void UpdateLayout() => UpdateLayout(mayKeepRoots: false);

    /// <summary>
    /// The layout round; the frame's own round (<paramref name="mayKeepRoots"/>) keeps the root canvases of
    /// the last round when nothing that decides them can have changed since. A round called from anywhere
    /// else (the host's drawing, a component in the middle of activating a tree) collects them afresh.
    /// </summary>
    private void UpdateLayout(bool mayKeepRoots)
    {
        if (!mayKeepRoots || !RootsStillHold())
        {
            CollectRoots();
        }
        for (int i = 0; i < _roots.Count; i++)
        {
            _roots[i].Place(_order[i].Camera);
        }
        if (VerifiesLayout)
        {
            _check.Begin(_roots);
        }
        if (_layoutQueue.IsEmpty)
        {
            LayoutSkips++;
        }
        else
        {
            LayoutPasses += _layoutQueue.Run(_roots);
        }
        if (VerifiesLayout)
        {
            var waiting = _layoutQueue.Save();
            _check.CompareWithFullRound(_roots);
            _layoutQueue.Restore(waiting);
        }
    }

    /// <summary>The raycast targets under a screen point, topmost first (uses the last layout round).</summary>
    public void RaycastAll(Vector2 screenPoint, List<UiRaycastHit> results) =>
        _raycaster.RaycastAll(_roots, screenPoint, results);

    /// <summary>The topmost raycast target under a screen point.</summary>
    public bool Raycast(Vector2 screenPoint, out UiRaycastHit hit)
    {
        RaycastAll(screenPoint, _queryHits);
        hit = _queryHits.Count > 0 ? _queryHits[0] : default;
        return hit.IsValid;
    }

    /// <summary>Fills <paramref name="list"/> with this frame's graphics, back to front.</summary>
    public void BuildDrawList(UiDrawList list)
    {
        UiDrawListBuilder.Build(_roots, list, FocusedInputField, _engine.Time.UnscaledTime);
        GamepadFocus.AppendRing(list, _engine.Time.UnscaledTime);
    }

    /// <summary>Gives <paramref name="field"/> the typed characters (ending the edit of the field that had them).</summary>
    public void Focus(InputField? field)
    {
        if (ReferenceEquals(field, FocusedInputField))
        {
            return;
        }
        var previous = FocusedInputField;
        FocusedInputField = field;
        previous?.OnFocusLost();
    }

    /// <summary>The user-interface slot of the frame: layout, pointer events, the gamepad's focus, then typing.</summary>
    internal void Dispatch()
    {
        if (_registered.Count == 0 && FocusedInputField is null)
        {
            // A click still travelling through the synthetic pointer must hand the pointer back.
            GamepadFocus.Update(_engine.Input);
            return;
        }
        UpdateLayout(mayKeepRoots: true);
        _router.Process(_engine.Input);
        GamepadFocus.Update(_engine.Input);
        var field = FocusedInputField;
        if (field is not null)
        {
            if (!field.IsActiveAndEnabled || !field.IsInteractable())
            {
                Focus(null);
            }
            else
            {
                field.ProcessTyping(_engine.Input);
            }
        }
    }

    /// <summary>A press went down over <paramref name="over"/>: a focused field not under it loses focus.</summary>
    internal void OnPress(SceneObject? over)
    {
        var field = FocusedInputField;
        if (field is not null && (over is null || !over.Transform.IsChildOf(field.Transform)))
        {
            Focus(null);
        }
    }

    internal void Register(Canvas canvas)
    {
        canvas.Sequence = _sequence++;
        _registered.Add(canvas);
        TouchStructure();
    }

    internal void Unregister(Canvas canvas)
    {
        _registered.Remove(canvas);
        _roots.Remove(canvas);
        TouchStructure();
    }

    /// <summary>
    /// Whether the last collected roots are still the roots, in the same order: no canvas was registered,
    /// unregistered, enabled or disabled, no parent changed, no sorting order, render mode or camera was set,
    /// and no root was ordered by a camera.
    /// </summary>
    private bool RootsStillHold() =>
        _rootsKeepable && _rootsStructure == StructureEpoch && _rootsEpoch == RootsEpoch;

    // The generations the roots were last collected at, and whether they may be kept while those hold.
    private int _rootsStructure = -1;
    private int _rootsEpoch = -1;
    private bool _rootsKeepable;

    /// <summary>
    /// The live, enabled root canvases in drawing order (insertion sort: no allocation), each with what
    /// orders it read once (its event camera among them, which placing it reads again).
    /// </summary>
    private void CollectRoots()
    {
        _rootsStructure = StructureEpoch;
        _rootsEpoch = RootsEpoch;
        _rootsKeepable = true;
        _roots.Clear();
        for (int i = 0; i < _registered.Count; i++)
        {
            var c = _registered[i];
            if (c.IsActiveAndEnabled && ReferenceEquals(c.RootCanvas, c))
            {
                if (_roots.Count == _order.Length)
                {
                    Array.Resize(ref _order, _order.Length * 2);
                }
                var camera = c.CameraAsRoot;
                // A camera's depth and life are not watched: roots ordered by one are collected every round.
                _rootsKeepable &= camera is null;
                _order[_roots.Count] = new CanvasOrder(c, camera);
                _roots.Add(c);
            }
        }
        var order = _order;
        for (int i = 1; i < _roots.Count; i++)
        {
            var c = _roots[i];
            var key = order[i];
            int j = i - 1;
            while (j >= 0 && order[j].DrawsAfter(key))
            {
                _roots[j + 1] = _roots[j];
                order[j + 1] = order[j];
                j--;
            }
            _roots[j + 1] = c;
            order[j + 1] = key;
        }
    }
}
