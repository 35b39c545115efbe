using System.Numerics;

namespace Evolane.Engine;

/// <summary>
/// A picture on a canvas: a <see cref="Sprite"/> (or a plain rectangle of <see cref="Graphic.Color"/>
/// without one) filling the object's rectangle.
/// </summary>
public class Image : Graphic, ILayoutElement
{
    /// <summary>The picture shown; null draws a plain rectangle of the colour.</summary>
    public Sprite? Sprite
    {
        get => _sprite;
        set
        {
            if (ReferenceEquals(_sprite, value))
            {
                return;
            }
            _sprite = value;
            // The native size is the picture's preferred size where a fitter or a group measures it.
            if (SceneObjectOrNull?.GetComponent<RectTransform>() is { IsMeasuredByLayout: true } rect)
            {
                rect.MarkLayout();
            }
        }
    }

    private Sprite? _sprite;

    public ImageType Type { get; set; } = ImageType.Simple;

    /// <summary>Keep the sprite's proportions inside the rectangle (centred) instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>The sprite's size in canvas units: its texels divided by its pixels per unit, times 100.</summary>
    public Vector2 NativeSize
    {
        get
        {
            var s = Sprite;
            if (s is null)
            {
                return Vector2.Zero;
            }
            float unitsPerPixel = ReferencePixelsPerUnit / s.PixelsPerUnit;
            return new Vector2(s.Rect.Width * unitsPerPixel, s.Rect.Height * unitsPerPixel);
        }
    }

    /// <summary>Resizes the rectangle to the sprite's native size (anchors kept).</summary>
    public void SetNativeSize()
    {
        if (Sprite is null)
        {
            return;
        }
        var size = NativeSize;
        var rt = RectTransform;
        rt.SetSizeWithCurrentAnchors(0, size.X);
        rt.SetSizeWithCurrentAnchors(1, size.Y);
    }

    /// <summary>The part of the local rectangle the sprite covers (all of it unless the aspect is kept).</summary>
    public Rect DrawRect
    {
        get
        {
            var r = RectTransform.Rect;
            if (!PreserveAspect || Sprite is null || Sprite.Rect.Height <= 0f || r.Height <= 0f)
            {
                return r;
            }
            float spriteAspect = Sprite.Rect.Width / Sprite.Rect.Height;
            float rectAspect = r.Width / r.Height;
            var pivot = RectTransform.Pivot;
            if (spriteAspect > rectAspect)
            {
                float h = r.Width / spriteAspect;
                return new Rect(r.X, r.Y + (r.Height - h) * pivot.Y, r.Width, h);
            }
            float w = r.Height * spriteAspect;
            return new Rect(r.X + (r.Width - w) * pivot.X, r.Y, w, r.Height);
        }
    }

    private float ReferencePixelsPerUnit =>
        SceneObject.FindRootCanvas()?.GetComponent<CanvasScaler>()?.ReferencePixelsPerUnit ?? 100f;

    float ILayoutElement.GetMinSize(int axis) => 0f;

    float ILayoutElement.GetPreferredSize(int axis) => axis == 0 ? NativeSize.X : NativeSize.Y;

    float ILayoutElement.GetFlexibleSize(int axis) => -1f;
}
