namespace Vornal.Game;

/// <summary>
/// Shows a panel while there is no network and, on retry, hides it and asks the splash to test the
/// connection again. The panel's retry button calls <see cref="OnRetryClicked"/>.
/// </summary>
public sealed class NetworkManager : SingletonBehaviour<NetworkManager>
{
    /// <summary>The panel shown when there is no network.</summary>
    public GameObject? panel;

    /// <summary>
    /// What a retry asks of the splash manager: the splash sets it to its connection check while it
    /// exists and clears it when it goes. Kept per runtime; a callback whose object has been destroyed
    /// is not called.
    /// </summary>
    public static Action? CheckRetry
    {
        get => GameRuntime.Current.GetSystem<NetworkRetryHook>().CheckRetry;
        set => GameRuntime.Current.GetSystem<NetworkRetryHook>().CheckRetry = value;
    }

    public void ShowPanel()
    {
        if (panel != null)
        {
            panel!.SetActive(true);
        }
    }

    /// <summary>The retry button's click: hide the panel, then let the splash check again.</summary>
    public void OnRetryClicked()
    {
        if (panel != null)
        {
            panel!.SetActive(false);
        }

        var check = CheckRetry;
        if (check is null || (check.Target is EngineObject owner && owner == null))
        {
            return;
        }

        check();
    }
}
