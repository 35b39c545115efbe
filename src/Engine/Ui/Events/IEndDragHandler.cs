namespace Evolane.Engine;

/// <summary>Implemented by components that want to know when the press that dragged the object ends.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
