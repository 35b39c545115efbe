namespace Evolane.Engine;

/// <summary>Implemented by components that want to know when a press on the object has moved past the drag threshold.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
