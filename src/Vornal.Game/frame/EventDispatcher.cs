namespace Vornal.Game.Frame;

/// <summary>
/// The process-wide publish/subscribe bus keyed by <see cref="EventID"/>. Posting is synchronous and
/// re-entrant: listeners may post, register or remove while a post runs. The registry lives in the
/// current runtime (<see cref="EventListeners"/>), so a new runtime starts with no listeners.
/// </summary>
public static class EventDispatcher
{
    private static Dictionary<EventID, List<Action<Component?, object?>>> Map =>
        GameRuntime.Current.GetSystem<EventListeners>()._listenersDict;

    /// <summary>The current runtime's registry (for inspection).</summary>
    public static EventListeners Listeners => GameRuntime.Current.GetSystem<EventListeners>();

    /// <summary>Appends <paramref name="callback"/> to the list of <paramref name="eventID"/>; duplicates are allowed.</summary>
    public static void RegisterListener(EventID eventID, Action<Component?, object?> callback)
    {
        var map = Map;
        if (!map.TryGetValue(eventID, out var list))
        {
            list = new List<Action<Component?, object?>>(4);
            map[eventID] = list;
        }

        list.Add(callback);
    }

    /// <summary>Removes the first callback equal to <paramref name="callback"/> (same target and method).</summary>
    public static void RemoveListener(EventID eventID, Action<Component?, object?> callback)
    {
        var map = Map;
        if (!map.TryGetValue(eventID, out var list))
        {
            Debug.LogWarning($"RemoveListener, event : {eventID}, no listener found");
            return;
        }

        var index = list.IndexOf(callback);
        if (index < 0)
        {
            return;
        }

        list.RemoveAt(index);
        DropIfEmpty(map, eventID, list);
    }

    /// <summary>
    /// Calls the listeners of <paramref name="eventID"/> in order. The walk goes by position over the
    /// live list: callbacks added during the post wait for the next post, and a callback removed during
    /// the post shifts the later ones down so the one right behind it is passed over this time.
    /// A callback that throws is logged and dropped from the list; the others still run.
    /// </summary>
    public static void PostEvent(EventID eventID, Component? sender = null, object? param = null)
    {
        var map = Map;
        if (!map.TryGetValue(eventID, out var list))
        {
            Debug.LogWarning($"PostEvent, event : {eventID}, no listener for this event");
            return;
        }

        var count = list.Count;
        for (var i = 0; i < count && i < list.Count; i++)
        {
            var callback = list[i];
            try
            {
                callback(sender, param);
            }
            catch (Exception ex)
            {
                Debug.LogWarning($"Error when PostEvent : {eventID}, message : {ex.Message}");

                // The failing callback may have reshaped the list; drop it where it now stands.
                var at = i < list.Count && ReferenceEquals(list[i], callback) ? i : list.IndexOf(callback);
                if (at >= 0)
                {
                    list.RemoveAt(at);
                    DropIfEmpty(map, eventID, list);
                    if (at <= i)
                    {
                        i--;
                        count--;
                    }
                }
            }
        }
    }

    /// <summary>Removes every event and its list.</summary>
    public static void ClearAllListener() => Map.Clear();

    /// <summary>Drops callbacks that are absent or whose target object has been destroyed, then the empty lists.</summary>
    public static void RemoveRedundancies()
    {
        var map = Map;
        List<EventID>? empty = null;
        foreach (var pair in map)
        {
            var list = pair.Value;
            for (var i = list.Count - 1; i >= 0; i--)
            {
                var callback = list[i];
                if (callback is null || (callback.Target is EngineObject target && target == null))
                {
                    list.RemoveAt(i);
                }
            }

            if (list.Count == 0)
            {
                (empty ??= new List<EventID>()).Add(pair.Key);
            }
        }

        if (empty is null)
        {
            return;
        }

        foreach (var key in empty)
        {
            map.Remove(key);
        }
    }

    private static void DropIfEmpty(Dictionary<EventID, List<Action<Component?, object?>>> map, EventID eventID, List<Action<Component?, object?>> list)
    {
        // Only drop the key if it still maps to this list (a listener may have cleared and re-registered).
        if (list.Count == 0 && map.TryGetValue(eventID, out var current) && ReferenceEquals(current, list))
        {
            map.Remove(eventID);
        }
    }
}
