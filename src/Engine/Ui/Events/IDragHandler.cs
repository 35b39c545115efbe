namespace Evolane.Engine;

/// <summary>Implemented by components that want to know when the pointer moves while the object is being dragged.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
