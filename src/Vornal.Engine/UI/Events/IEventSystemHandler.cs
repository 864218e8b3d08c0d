namespace Vornal.Engine;

/// <summary>Marker of the components the event system sends interface events to.</summary>
public interface IEventSystemHandler
{
}
