namespace Evolane.Engine;

/// <summary>Implemented by components that want to know when the pointer leaves the object (and its children), or a touch over it ends.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}
