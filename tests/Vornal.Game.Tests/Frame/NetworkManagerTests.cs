/*
 * Tests the connection panel of NetworkManager: ShowPanel opens it, and a retry closes it and
 * calls the static CheckRetry callback. FakeSplash stands at the far end and counts the calls,
 * which shows both missing and doubled retries. A retry can come from OnRetryClicked or from a
 * button, on a panel set by the test or on one built from the registered template.
 */
using Vornal.Game.Frame;

namespace Vornal.Game.Tests.Frame;

public sealed class NetworkManagerTests : GameRuntimeFixture
{
    [Fact]
    public void RetryHidesThePanelAndAsksTheLiveSplashToCheckAgain()
    {
        LoadScene("Splash");
        var manager = new GameObject("network").AddComponent<NetworkManager>();
        manager.panel = new GameObject("panel");
        manager.panel.SetActive(false);
        var splash = new GameObject("splash").AddComponent<FakeSplash>();
        // The delegate's target is the splash component, so the callback can be traced to an
        // object that may since have been destroyed.
        NetworkManager.CheckRetry = splash.CheckRetry;

        manager.ShowPanel();
        Assert.True(manager.panel.activeSelf);
        manager.OnRetryClicked();
        Assert.False(manager.panel.activeSelf);
        Assert.Equal(1, splash.Checks);

        // A splash that is gone is not asked, even if it left its callback behind.
        EngineObject.Destroy(splash.gameObject);
        Runtime.Step();
        manager.OnRetryClicked();
        Assert.Equal(1, splash.Checks);
    }

    [Fact]
    public void ARetryButtonTheSceneGivesReachesTheManagerOncePerClick()
    {
        LoadScene("Splash");
        var go = new GameObject("network");
        // The object is switched off while its fields are filled, so the manager wakes with its
        // panel and button already set.
        go.SetActive(false);
        var manager = go.AddComponent<NetworkManager>();
        manager.panel = new GameObject("panel");
        manager.retryButton = new GameObject("retry").AddComponent<Button>();
        go.SetActive(true);
        var splash = new GameObject("splash").AddComponent<FakeSplash>();
        NetworkManager.CheckRetry = splash.CheckRetry;
        Runtime.Step();

        manager.ShowPanel();
        manager.retryButton.onClick.Invoke();
        Assert.False(manager.panel.activeSelf);
        Assert.Equal(1, splash.Checks);

        // The game's own panel: its RETRY is heard once too, not once by the manager and again by the panel.
        EngineObject.Destroy(go);
        Runtime.Step();
        // The template may already be registered for this runtime, so it is added only when
        // absent.
        if (!Runtime.Content.HasTemplate(NetworkManager.PanelTemplatePath))
        {
            Runtime.Content.RegisterTemplate(NetworkManager.PanelTemplatePath, NetworkManager.BuildPanelTemplate);
        }

        var own = new GameObject("own").AddComponent<NetworkManager>();
        own.ShowPanel();
        own.retryButton!.onClick.Invoke();
        // The counter stood at 1, so one click must give 2. A click heard by both the manager and
        // the panel would give 3.
        Assert.Equal(2, splash.Checks);
        Assert.False(own.IsPanelShown);
    }

    [Fact]
    public void TheRetryCallbackBelongsToItsRuntime()
    {
        NetworkManager.CheckRetry = () => { };
        using var next = new GameRuntime(new RuntimeOptions { KeepLog = true, LogToConsole = false });
        // The new runtime is current here and has no callback of its own, even though the member
        // is static.
        Assert.Null(NetworkManager.CheckRetry);
        Runtime.MakeCurrent();
    }

    private sealed class FakeSplash : MonoBehaviour
    {
        public int Checks { get; private set; }

        public void CheckRetry() => Checks++;
    }
}
