namespace Evolane.Engine;

/// <summary>Implemented by components that want to know when a press starts over an object that can be dragged, before any movement.</summary>
public interface IInitializePotentialDragHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
