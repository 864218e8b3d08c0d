namespace Vornal.Engine;

/// <summary>Hears the submit key (Enter or the pad's A) while focused.</summary>
public interface ISubmitHandler : IEventSystemHandler
{
    void OnSubmit(BaseEventData eventData);
}
