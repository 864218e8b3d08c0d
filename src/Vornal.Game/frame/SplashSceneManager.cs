using System.Collections;
using Vornal.Game.Ads;
using Vornal.Game.Audio;
using Vornal.Game.Data;
using Vornal.Game.Promo;

namespace Vornal.Game.Frame;

/// <summary>
/// Runs the splash: starts the in-world ads, waits, starts the music, waits longer when no app-open ad
/// was shown (then offers the cross-promotion), and leaves for the home scene — or straight into play
/// for a player who has not completed a level.
/// </summary>
public sealed class SplashSceneManager : SingletonBehaviour<SplashSceneManager>
{
    /// <summary>Seconds before the music starts.</summary>
    public const float FirstWait = 2.5f;

    /// <summary>Seconds more when no app-open ad was shown.</summary>
    public const float NoAdWait = 2f;

    public const float RetryWait = 0.1f;

    public const string StartMusic = "BGM";

    /// <summary>The splash logo, hidden as the splash leaves.</summary>
    public GameObject? logo;

    private Action? _retry;

    protected override void Start()
    {
        _retry = CheckRetry;
        NetworkManager.CheckRetry = _retry;
        StartCoroutine(Run());
    }

    protected override void OnDestroy()
    {
        if (_retry is not null && ReferenceEquals(NetworkManager.CheckRetry, _retry))
        {
            NetworkManager.CheckRetry = null;
        }
    }

    /// <summary>The network panel's retry: tests the connection again and goes on once there is one.</summary>
    public void CheckRetry() => StartCoroutine(Retry());

    private IEnumerator Run()
    {
        FirstFrameGate.Current.WhenOpen(this, StartInWorldAds);
        yield return new WaitForSeconds(FirstWait);
        if (AudioManager.Exists())
        {
            AudioManager.Instance.PlayMusic(StartMusic);
        }

        if (!AppOpenAdShown())
        {
            yield return new WaitForSeconds(NoAdWait);
            if (!AppOpenAdShown())
            {
                if (MoregameManager.Exists())
                {
                    MoregameManager.Instance.ShowMoregameFull(null, false); // the catalogue decides whether it shows
                }
            }
        }

        GoOn();
    }

    private IEnumerator Retry()
    {
        yield return new WaitForSeconds(RetryWait);
        if (API.HasTurnOffInternet())
        {
            SingletonLookup.FindLive<NetworkManager>()?.ShowPanel();
            yield break;
        }

        GoOn();
    }

    private void GoOn()
    {
        if (logo is not null)
        {
            logo.SetActive(false);
        }

        var loader = SceneLoadManager.Instance;
        if (IsNewPlayer())
        {
            loader.LoadSceneGamePlay();
        }
        else
        {
            loader.LoadSceneHome();
        }
    }

    private static void StartInWorldAds() => InWorldAdNetwork.Current.Initialize(InWorldAdUserData.NotDisclosed);

    /// <summary>An app-open ad was started over the splash.</summary>
    private static bool AppOpenAdShown() => AppOpenAdManager.Exists() && AppOpenAdManager.Instance.splAdsShowed;

    private static bool IsNewPlayer()
    {
        var profile = GameData.instance;
        return profile is null || profile.CurrentLevel == 0;
    }
}
