namespace Vornal.Engine;

/// <summary>Hears the cancel key while focused.</summary>
public interface ICancelHandler : IEventSystemHandler
{
    void OnCancel(BaseEventData eventData);
}
