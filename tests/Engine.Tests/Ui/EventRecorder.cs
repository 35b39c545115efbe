/*
 * Each handler appends as it is called, so the list keeps the order in which events arrived.
 * Giving several recorders the same Events list interleaves their events in one log; without that,
 * each keeps a list of its own.
 */
namespace Evolane.Engine.Tests.Ui;

/// <summary>Writes every pointer event it receives, as "name:event", to a shared list.</summary>
internal sealed class EventRecorder : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler,
    IPointerUpHandler, IPointerClickHandler
{
    public List<string> Events { get; set; } = new();

    public void OnPointerEnter(PointerEventData eventData) => Events.Add(Name + ":enter");

    public void OnPointerExit(PointerEventData eventData) => Events.Add(Name + ":exit");

    public void OnPointerDown(PointerEventData eventData) => Events.Add(Name + ":down");

    public void OnPointerUp(PointerEventData eventData) => Events.Add(Name + ":up");

    public void OnPointerClick(PointerEventData eventData) => Events.Add(Name + ":click");
}
