using Evolane.Engine;

/// <summary>A row of digits on a canvas, one image per digit, each sized to its sprite.</summary>
public sealed class ImageNo : SpriteNo<Image>
{
    /// <summary>Whether the digit images catch the pointer.</summary>
    internal bool _raycastTarget;

    /// <summary>Lets the digit images catch the pointer, or not.</summary>
    public void ChangeRaycastTarget(bool raycastTarget)
    {
        _raycastTarget = raycastTarget;
        InitComponents();
    }

    protected override void InitComponent(Image component) => component.RaycastTarget = _raycastTarget;

    protected override void UpdateComponent(Image component, Sprite? sprite, Color color)
    {
        component.Sprite = sprite;
        component.Color = color;
        component.SetNativeSize();
    }
}
