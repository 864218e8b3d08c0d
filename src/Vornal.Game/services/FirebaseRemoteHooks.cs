namespace Vornal.Game.Services;

/// <summary>The per-runtime state behind the static members of <see cref="FirebaseRemote"/>: its two events and two flags.</summary>
public sealed class FirebaseRemoteHooks
{
    private volatile bool _fetchCompleted;

    public Action? SetDataCompleted { get; set; }

    public Action<Dictionary<string, object>>? SetDefault { get; set; }

    /// <summary>Written by the fetch's continuation (any thread), polled by the main thread.</summary>
    public bool FetchCompleted
    {
        get => _fetchCompleted;
        set => _fetchCompleted = value;
    }

    public bool GetDataCompleted { get; set; }
}
