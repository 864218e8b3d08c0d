using Vornal.Game.Frame;

namespace Vornal.Game.Services;

/// <summary>
/// The per-runtime state behind <see cref="FirebaseInstance"/>: the services once available, the waiting
/// call-backs and the running check. The check's answer comes from a worker and is acted on in
/// <see cref="Tick"/>, on the main thread.
/// </summary>
public sealed class FirebaseInstanceState : IFrameSystem
{
    private Task<FirebaseApp?>? _check;

    public FirebaseApp? App { get; private set; }

    public List<Action> Waiting { get; } = [];

    public bool IsInitializing => _check is not null;

    internal void StartCheck(ServiceSettings settings)
    {
        var dataPath = Application.persistentDataPath;
        var readOnly = GameRuntime.Current.Platform.ReadOnly;
        var log = MainThreadDispatcher.Current;
        _check = Task.Run(() => FirebaseApp.TryCreate(settings, dataPath, readOnly, log));
    }

    /// <summary>
    /// Waits up to <paramref name="timeout"/> for a running check and acts on its answer now. For start-up
    /// before the first frame (a play opened without the splash); never called inside a frame.
    /// </summary>
    public bool WaitForCheck(TimeSpan timeout)
    {
        if (_check is { } check && !((IAsyncResult)check).AsyncWaitHandle.WaitOne(timeout))
        {
            return false;
        }

        Tick(GameRuntime.Current.Time);
        return App is not null;
    }

    public void Tick(TimeState time)
    {
        if (_check is not { IsCompleted: true } check)
        {
            return;
        }

        _check = null;
        if (check.IsCompletedSuccessfully && check.Result is { } app)
        {
            App = app;
            Debug.Log("Firebase Available!");
        }
        else
        {
            var reason = check.Exception?.GetBaseException().Message ?? "UnavailableDisabled";
            Debug.LogError($"Could not resolve all Firebase dependencies: {reason}");
        }

        // Waiters are called whatever the answer, so each must cope with the services being absent.
        var waiting = Waiting.ToArray();
        Waiting.Clear();
        foreach (var callback in waiting)
        {
            callback();
        }
    }
}
