namespace Vornal.Engine;

/// <summary>Hears a drag ending.</summary>
public interface IEndDragHandler : IEventSystemHandler
{
    void OnEndDrag(PointerEventData eventData);
}
