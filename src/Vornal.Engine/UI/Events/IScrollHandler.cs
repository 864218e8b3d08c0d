namespace Vornal.Engine;

/// <summary>Hears the mouse wheel over the element.</summary>
public interface IScrollHandler : IEventSystemHandler
{
    void OnScroll(PointerEventData eventData);
}
