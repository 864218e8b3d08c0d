using Vornal.Game.Frame;
using Vornal.Game.Screens.Rewards;
using Vornal.Game.Services;
using Vornal.Game.Tests.Ads;
using Vornal.Game.Tests.Screens;
using Vornal.Game.UI;

namespace Vornal.Game.Tests.Rewards;

/// <summary>
/// The reward popups over the real services: the screens' canvas, profile and reward flight, the ad facade
/// on the local ad network, the remote records (defaults, changed per test), a toast, analytics recorded
/// into <see cref="Calls"/>, and the game clock stopped at <see cref="Start"/> until a test moves it.
/// </summary>
public abstract class RewardFixture : ScreensFixture
{
    protected static readonly DateTime Start = new(2026, 3, 14, 10, 0, 0, DateTimeKind.Local);

    protected RewardFixture()
    {
        Now = Start;
        GameClock.Current.LocalNow = () => Now;
        RewardScreens.Register(Runtime);
        RecordingSink.InstallTracking(Calls, "track:", "adjust:");
        Remote = RecordingSink.InstallRemote(RemoteDefaults.GameRemote());
        Toasts = new GameObject(nameof(ToastMgr)).AddComponent<ToastMgr>();
        Ads = AdsKit.Install(Runtime);
        EventDispatcher.RegisterListener(EventID.UpdateShopSkin, (_, _) => Events.Add(EventID.UpdateShopSkin));
        EventDispatcher.RegisterListener(EventID.CloseDailyReward, (_, _) => Events.Add(EventID.CloseDailyReward));
    }

    protected DateTime Now { get; set; }

    protected List<string> Calls { get; } = new();

    protected List<EventID> Events { get; } = new();

    protected FirebaseRemote Remote { get; }

    protected ToastMgr Toasts { get; }

    protected AdsKit Ads { get; }

    /// <summary>The toast's text after the frame that shows it.</summary>
    protected string Toast
    {
        get
        {
            Runtime.Step();
            return Toasts.toastText?.text ?? string.Empty;
        }
    }

    protected T Open<T>(string path)
        where T : BaseUIMenu
    {
        var menu = CanvasManager.Push(path, null);
        Runtime.Step();
        return Assert.IsType<T>(menu);
    }

    /// <summary>Watches the rewarded video now requested to its end (true) or closes it early (false).</summary>
    protected void AnswerVideo(bool watched)
    {
        if (watched)
        {
            Ads.WatchToTheEnd();
        }
        else
        {
            var ad = Ads.WaitForAd();
            Runtime.StepSeconds(1f);
            Assert.False(ad.RewardGranted);
            ad.Close();
            Runtime.Step();
        }

        // The network loads the next video, as a player waits for the next button press.
        Ads.StepUntil(() => Ads.Network.Rewarded.Loaded is not null, 30f);
    }

    protected static bool Shown(Component? c) => c is not null && c.gameObject.activeInHierarchy;
}
