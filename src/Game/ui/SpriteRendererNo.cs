using Evolane.Engine;

/// <summary>A row of digits drawn in the world by sprite renderers, on a chosen sorting layer and order.</summary>
public sealed class SpriteRendererNo : SpriteNo<SpriteRenderer>
{
    /// <summary>The sorting layer of the digit renderers.</summary>
    internal string _sortingLayerName = "Default";

    /// <summary>The order of the digit renderers within their sorting layer.</summary>
    internal int _sortingOrder;

    /// <summary>Draws the digits on the sorting layer <paramref name="sortingLayerName"/>.</summary>
    public void ChangeSortingLayerName(string sortingLayerName)
    {
        _sortingLayerName = sortingLayerName;
        InitComponents();
    }

    /// <summary>Draws the digits at <paramref name="sortingOrder"/> within their sorting layer.</summary>
    public void ChangeSortingOrder(int sortingOrder)
    {
        _sortingOrder = sortingOrder;
        InitComponents();
    }

    protected override void InitComponent(SpriteRenderer component)
    {
        component.SortingLayerName = _sortingLayerName;
        component.SortingOrder = _sortingOrder;
    }

    protected override void UpdateComponent(SpriteRenderer component, Sprite? sprite, Color color)
    {
        component.Sprite = sprite;
        component.Color = color;
    }
}
