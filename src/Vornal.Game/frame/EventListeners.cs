namespace Vornal.Game.Frame;

/// <summary>
/// The event bus's registry for one runtime: each event's ordered list of listener callbacks.
/// A key is present only while its list holds a callback (until <see cref="EventDispatcher.ClearAllListener"/>
/// empties the whole map). Reached through <see cref="EventDispatcher"/>; each runtime starts empty.
/// </summary>
public sealed class EventListeners
{
    internal readonly Dictionary<EventID, List<Action<Component?, object?>>> _listenersDict = new();

    /// <summary>How many callbacks <paramref name="eventID"/> has (0 when it has no list).</summary>
    public int CountOf(EventID eventID) => _listenersDict.TryGetValue(eventID, out var list) ? list.Count : 0;

    /// <summary>Whether <paramref name="eventID"/> has a list at all.</summary>
    public bool HasList(EventID eventID) => _listenersDict.ContainsKey(eventID);

    /// <summary>Number of events that have a list.</summary>
    public int EventCount => _listenersDict.Count;
}
