using Vornal.Game.Ads;
using Vornal.Game.Audio;
using Vornal.Game.Data;
using Vornal.Game.Frame;
using Vornal.Game.Promo;
using Vornal.Game.Services;
using Vornal.Game.UI;

namespace Vornal.Game.Screens.Scenes;

/// <summary>
/// The services that outlive every scene: the scene loader with its transition mask, the player profile,
/// the remote configuration, analytics, the daily reminder and push messaging, the ad services (the facade, its mediation manager and the app-open
/// ads), the purchase manager, the more-games catalogue, the toast and the audio manager. The splash makes them; a scene opened directly (a debug option) makes whatever
/// is missing, so its scene changes still work.
/// </summary>
public static class SceneServices
{
    public const string ObjectName = "Services";

    public static SceneLoadManager Ensure()
    {
        PurchaseContent.EnsureGrants();
        var loader = SingletonLookup.FindLive<SceneLoadManager>();
        if (loader is null)
        {
            var keeper = DontDestroyObject.instance;
            GameObject services;
            if (keeper is null)
            {
                services = new GameObject(ObjectName);
                services.AddComponent<DontDestroyObject>();
            }
            else
            {
                services = new GameObject(ObjectName, keeper.transform);
            }

            loader = services.AddComponent<SceneLoadManager>();
            TransitionFX.Create(services.transform);
            if (!GameData.IsInstanceValid())
            {
                services.AddComponent<GameData>();
            }
        }
        else if (!GameData.IsInstanceValid())
        {
            loader.gameObject.AddComponent<GameData>();
        }

        EnsureRemoteServices(loader.gameObject);
        EnsureNotificationServices(loader.gameObject);
        EnsureAdServices(loader.gameObject);
        PurchaseContent.EnsureManager(loader.gameObject);
        PromoContent.EnsureServices(loader.gameObject);
        if (!LeaderBoardMgr.Exists() && EngineObject.FindObjectOfType<LeaderBoardMgr>() is null)
        {
            loader.gameObject.AddComponent<LeaderBoardMgr>();
        }

        // The toast is there before any popup shows a message, and outlives the scenes with the services.
        if (!ToastMgr.Exists() && EngineObject.FindObjectOfType<ToastMgr>() is null)
        {
            new GameObject(nameof(ToastMgr), loader.transform).AddComponent<ToastMgr>();
        }

        if (!AudioManager.Exists() && EngineObject.FindObjectOfType<AudioManager>() is null)
        {
            // The manager keeps itself alive; the splash starts its music.
            new GameObject(nameof(AudioManager)).AddComponent<AudioManager>();
        }

        return loader;
    }

    /// <summary>The daily reminder and push messaging, on the services object, once per runtime.</summary>
    private static void EnsureNotificationServices(GameObject services)
    {
        if (EngineObject.FindObjectOfType<MobileNotificationManager>() is null)
        {
            services.AddComponent<MobileNotificationManager>();
        }

        if (EngineObject.FindObjectOfType<FirebaseMessaging>() is null)
        {
            services.AddComponent<FirebaseMessaging>();
        }
    }

    /// <summary>The ad facade, its mediation manager and the app-open ads, on the services object, once per runtime.</summary>
    private static void EnsureAdServices(GameObject services)
    {
        if (!API.Exists() && EngineObject.FindObjectOfType<API>() is null)
        {
            services.AddComponent<MaxManager>();
            services.AddComponent<API>();
            services.AddComponent<AppOpenAdManager>();
        }
    }

    /// <summary>
    /// The remote configuration and the analytics, once per runtime: on <paramref name="services"/>, or on
    /// an object of their own that outlives every scene (a play opened without the splash).
    /// </summary>
    public static void EnsureRemoteServices(GameObject? services = null)
    {
        if (services is null && (!FirebaseRemote.Exists() || !TrackingManager.Exists()))
        {
            services = new GameObject("RemoteServices");
            EngineObject.DontDestroyOnLoad(services);
        }

        if (services is null)
        {
            return;
        }

        if (!FirebaseRemote.Exists() && EngineObject.FindObjectOfType<FirebaseRemote>() is null)
        {
            services.AddComponent<FirebaseRemote>();
        }

        if (!TrackingManager.Exists() && EngineObject.FindObjectOfType<TrackingManager>() is null)
        {
            services.AddComponent<TrackingManager>();
        }
    }
}
