namespace Evolane.Engine;

/// <summary>Implemented by components that want to know when the scroll wheel turns over the object.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData eventData);
}
