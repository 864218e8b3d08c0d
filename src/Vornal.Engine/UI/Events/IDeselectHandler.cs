namespace Vornal.Engine;

/// <summary>Hears the element losing focus.</summary>
public interface IDeselectHandler : IEventSystemHandler
{
    void OnDeselect(BaseEventData eventData);
}
