namespace Vornal.Game;

/// <summary>Analytics and attribution events of a play.</summary>
public interface IFlowTracking
{
    void TrackEvent(string eventName);

    /// <summary>Sends the attribution event named by <paramref name="token"/> ("lv1_start", "lv1_completed").</summary>
    void TrackAjustEvent(string token);
}
