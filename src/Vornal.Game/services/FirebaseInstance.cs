namespace Vornal.Game.Services;

/// <summary>
/// The one-time start-up check of the game's remote services that every user of them waits for. The
/// check runs off the frame; its result is handed to the waiting call-backs on the main thread at the
/// next frame. The state is kept per runtime (<see cref="FirebaseInstanceState"/>).
/// </summary>
public static class FirebaseInstance
{
    /// <summary>The services once the check has found them available.</summary>
    public static FirebaseApp? sInstance => State.App;

    /// <summary>The call-backs waiting for the running check.</summary>
    public static IReadOnlyList<Action> EventOnInitSuccess => State.Waiting;

    public static bool sIsInitializing => State.IsInitializing;

    public static bool HasInstance => State.App is not null;

    private static FirebaseInstanceState State => GameRuntime.Current.GetSystem<FirebaseInstanceState>();

    /// <summary>Calls <paramref name="callback"/> once the services are ready, at once when they already are.</summary>
    public static void CheckAndTryInit(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var state = State;
        if (state.App is not null)
        {
            callback();
            return;
        }

        state.Waiting.Add(callback);
        if (!state.IsInitializing)
        {
            state.StartCheck(ServiceSettings.Current);
        }
    }
}
