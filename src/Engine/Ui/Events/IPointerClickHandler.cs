namespace Evolane.Engine;

/// <summary>Implemented by components that want to know when a press that went down on the object ends over it without having turned into a drag of another object.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
