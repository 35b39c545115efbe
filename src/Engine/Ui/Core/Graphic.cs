namespace Evolane.Engine;

/// <summary>
/// Something drawn on a canvas inside its object's rectangle: an <see cref="Image"/> or a <see cref="Text"/>.
/// A graphic with <see cref="RaycastTarget"/> catches the pointer over its rectangle (even when fully
/// transparent), unless a <see cref="CanvasGroup"/> above it lets the pointer through.
/// </summary>
public abstract class Graphic : Behaviour
{
    /// <summary>The tint; its alpha is multiplied with the canvas groups above.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the graphic catches the pointer.</summary>
    public bool RaycastTarget
    {
        get => _raycastTarget;
        set
        {
            if (_raycastTarget != value)
            {
                _raycastTarget = value;
                SceneObjectOrNull?.Engine.Ui.TouchTargets();
            }
        }
    }

    private bool _raycastTarget = true;

    /// <summary>The rectangle the graphic fills (added when missing).</summary>
    public RectTransform RectTransform => SceneObject.EnsureRectTransform();

    /// <summary>The canvas the graphic is drawn on, or null when it is not under one.</summary>
    public Canvas? Canvas => SceneObject.FindCanvas();

    /// <summary>The widget's state colour (normal, highlighted, pressed, disabled), multiplied when drawn.</summary>
    public Color StateTint { get; internal set; } = Color.White;

    /// <summary>The colour drawn: <see cref="Color"/> times the state tint, alpha times <paramref name="groupAlpha"/>.</summary>
    public Color DrawColor(float groupAlpha)
    {
        var c = Color * StateTint;
        return c.WithAlpha(c.A * groupAlpha);
    }

    protected internal override void Awake() => _ = RectTransform;
}
