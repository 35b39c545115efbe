namespace Evolane.Engine;

/// <summary>
/// The base of the widgets the pointer works: it tracks hover and press, tints its
/// <see cref="TargetGraphic"/> by state, and answers whether it may react (<see cref="IsInteractable"/>:
/// its own flag and every <see cref="CanvasGroup"/> above it).
/// </summary>
public abstract class Selectable : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    private bool _hovered;
    private bool _pressed;

    /// <summary>Whether the widget reacts to the pointer.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The graphic tinted by state (often the image on the widget's own object).</summary>
    public Graphic? TargetGraphic { get; set; }

    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    /// <summary>The widget's rectangle (added when missing).</summary>
    public RectTransform RectTransform => SceneObject.EnsureRectTransform();

    /// <summary>The state shown now.</summary>
    public SelectionState State
    {
        get
        {
            if (!IsInteractable())
            {
                return SelectionState.Disabled;
            }
            if (_pressed)
            {
                return SelectionState.Pressed;
            }
            return _hovered ? SelectionState.Highlighted : SelectionState.Normal;
        }
    }

    /// <summary>Whether the widget may react now: enabled, interactable, and no canvas group above forbids it.</summary>
    public bool IsInteractable()
    {
        if (!Interactable || !IsActiveAndEnabled)
        {
            return false;
        }
        for (Transform? t = Transform; t is not null; t = t.Parent)
        {
            var group = FirstGroup(t.SceneObject);
            if (group is null)
            {
                continue;
            }
            if (!group.Interactable)
            {
                return false;
            }
            if (group.IgnoreParentGroups)
            {
                break;
            }
        }
        return true;
    }

    /// <summary>The object's first live canvas group, as GetComponent finds it.</summary>
    /// <remarks>
    /// The state is worked out for every widget each frame, up the whole tree: a test against the one sealed
    /// type is much cheaper than the shared generic look-up.
    /// </remarks>
    private static CanvasGroup? FirstGroup(SceneObject obj)
    {
        var comps = obj.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is CanvasGroup group && !group.IsDestroyed)
            {
                return group;
            }
        }
        return null;
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        _hovered = true;
        RefreshTint();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        _hovered = false;
        RefreshTint();
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        _pressed = IsInteractable();
        RefreshTint();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        _pressed = false;
        RefreshTint();
    }

    protected internal override void Awake()
    {
        TargetGraphic ??= GetComponent<Graphic>();
        RefreshTint();
    }

    protected internal override void OnDisable()
    {
        _hovered = false;
        _pressed = false;
        RefreshTint();
    }

    /// <summary>Tints the target graphic for the current state; the draw pass also calls it each frame.</summary>
    internal void RefreshTint()
    {
        if (TargetGraphic is not null)
        {
            TargetGraphic.StateTint = Colors.For(State);
        }
    }

    protected internal override void LateUpdate() => RefreshTint();
}
