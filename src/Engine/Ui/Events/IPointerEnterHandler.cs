namespace Evolane.Engine;

/// <summary>Implemented by components that want to know when the pointer comes over the object (or one of its children).</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
