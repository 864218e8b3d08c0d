namespace Vornal.Engine;

/// <summary>Hears a keyboard or gamepad direction while focused.</summary>
public interface IMoveHandler : IEventSystemHandler
{
    void OnMove(AxisEventData eventData);
}
