namespace Vornal.Engine;

/// <summary>Hears a press on the element.</summary>
public interface IPointerDownHandler : IEventSystemHandler
{
    void OnPointerDown(PointerEventData eventData);
}
