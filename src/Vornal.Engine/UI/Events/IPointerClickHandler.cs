namespace Vornal.Engine;

/// <summary>Hears a press and release on the same element (no drag in between).</summary>
public interface IPointerClickHandler : IEventSystemHandler
{
    void OnPointerClick(PointerEventData eventData);
}
