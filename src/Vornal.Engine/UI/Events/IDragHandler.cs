namespace Vornal.Engine;

/// <summary>Hears each move of a drag.</summary>
public interface IDragHandler : IEventSystemHandler
{
    void OnDrag(PointerEventData eventData);
}
