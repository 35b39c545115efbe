namespace Evolane.Engine;

/// <summary>Implemented by components that want to know when a press starts over the object; the nearest such handler from the hit object up receives it.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
