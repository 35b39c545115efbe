using System.Numerics;
using Evolane.Engine;

/// <summary>Scrolls a scroll view so that one of its items is fully in view, with optional margins.</summary>
public static class ScrollViewExtension
{
    /// <summary>Brings <paramref name="item"/>, a direct child of the view's content, fully into view.</summary>
    public static void ScrollItemVisible(this ScrollRect view, RectTransform? item) => view.ScrollItemVisible(item, 0f, 0f, 0f, 0f);

    /// <summary>The same with margins: x left, y top, width right, height bottom.</summary>
    public static void ScrollItemVisible(this ScrollRect view, RectTransform? item, Rect offsetRect) =>
        view.ScrollItemVisible(item, offsetRect.X, offsetRect.Y, offsetRect.Width, offsetRect.Height);

    /// <summary>The same with the margins of a rectangle offset.</summary>
    public static void ScrollItemVisible(this ScrollRect view, RectTransform? item, RectOffset offsetRect) =>
        view.ScrollItemVisible(item, offsetRect.Left, offsetRect.Top, offsetRect.Right, offsetRect.Bottom);

    /// <summary>
    /// Stops the view's glide and, when the item (with its margins) sticks out of the visible area along
    /// the view's scroll axis, moves the content so the item's near edge meets the area's edge: the top
    /// (or left) edge wins over the bottom (or right). A missing item changes nothing.
    /// </summary>
    public static void ScrollItemVisible(this ScrollRect view, RectTransform? item, float offsetLeft, float offsetTop,
        float offsetRight, float offsetBottom)
    {
        if (item is null || !item.IsAlive())
        {
            return;
        }
        view.Velocity = Vector2.Zero;
        var content = view.Content;
        if (content is null || !content.IsAlive())
        {
            return;
        }
        var viewSize = view.ViewRect.Size;
        var c = content.Transform.LocalPosition;
        var itemPosition = item.Transform.LocalPosition;
        var itemSize = item.Size;
        var itemPivot = item.Pivot;
        if (view.Vertical)
        {
            float top = itemPosition.Y + itemSize.Y * (1f - itemPivot.Y);
            if (top + offsetTop > -c.Y)
            {
                content.Transform.SetLocalPositionY(-top - offsetTop);
                return;
            }
            float bottom = itemPosition.Y - itemSize.Y * itemPivot.Y;
            if (bottom - offsetBottom < -c.Y - viewSize.Y)
            {
                content.Transform.SetLocalPositionY(-bottom - viewSize.Y + offsetBottom);
            }
            return;
        }
        float left = itemPosition.X - itemSize.X * itemPivot.X;
        if (left - offsetLeft < -c.X)
        {
            content.Transform.SetLocalPositionX(-left + offsetLeft);
            return;
        }
        float right = itemPosition.X + itemSize.X * (1f - itemPivot.X);
        if (right + offsetRight - viewSize.X > -c.X)
        {
            content.Transform.SetLocalPositionX(viewSize.X - right - offsetRight);
        }
    }
}
