namespace Vornal.Game.Frame;

/// <summary>The event-bus calls in the form components make them: <c>this.PostEvent(EventID.UpdateData)</c>.</summary>
public static class EventDispatcherExtension
{
    /// <summary>Registers <paramref name="callback"/>; the sender is not stored.</summary>
    public static void RegisterListener(this Component sender, EventID eventID, Action<Component?, object?> callback) =>
        EventDispatcher.RegisterListener(eventID, callback);

    /// <summary>Removes <paramref name="callback"/>; pass the very delegate that was registered.</summary>
    public static void RemoveListener(this Component sender, EventID eventID, Action<Component?, object?> callback) =>
        EventDispatcher.RemoveListener(eventID, callback);

    /// <summary>Posts with <paramref name="sender"/> as the posting component.</summary>
    public static void PostEvent(this Component sender, EventID eventID, object? param) =>
        EventDispatcher.PostEvent(eventID, sender, param);

    /// <summary>Posts with <paramref name="sender"/> as the posting component and no parameter.</summary>
    public static void PostEvent(this Component sender, EventID eventID) =>
        EventDispatcher.PostEvent(eventID, sender, null);
}
