namespace Vornal.Engine;

/// <summary>Hears the element becoming the focused one.</summary>
public interface ISelectHandler : IEventSystemHandler
{
    void OnSelect(BaseEventData eventData);
}
