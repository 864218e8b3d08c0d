using Vornal.Game.Frame;

namespace Vornal.Game.Ads;

/// <summary>The facade's other services: preference counters, review, installed apps, the remote ad policy and messaging.</summary>
public sealed partial class API
{
    public static event Action<MessagingTokenEvent>? EventOnTokenReceived
    {
        add => ApiState.Current.TokenReceived += value;
        remove => ApiState.Current.TokenReceived -= value;
    }

    public static event Action<MessagingMessageEvent>? EventOnMessageReceived
    {
        add => ApiState.Current.MessageReceived += value;
        remove => ApiState.Current.MessageReceived -= value;
    }

    /// <summary>The last messaging token received.</summary>
    public static string FirebaseMessagingToken => ApiState.Current.FirebaseMessagingToken;

    /// <summary>The application version as a number (−1 until computed).</summary>
    public static int sVersionNumber => UtilityCache.Current.sVersionNumber;

    public static bool IsRated
    {
        get => PlayerPrefs.GetInt("IsRated", 0) == 1;
        set => PlayerPrefs.SetInt("IsRated", value ? 1 : 0);
    }

    public static string StartDay
    {
        get => PlayerPrefs.GetString("StartDay", "0");
        set => PlayerPrefs.SetString("StartDay", value);
    }

    public static int PlayedDay
    {
        get => PlayerPrefs.GetInt("PlayedDay", 0);
        set => PlayerPrefs.SetInt("PlayedDay", value);
    }

    public static int StartVersion
    {
        get => PlayerPrefs.GetInt("StartVersion", 0);
        set => PlayerPrefs.SetInt("StartVersion", value);
    }

    private static int WinCount
    {
        get => PlayerPrefs.GetInt("WinCount", 0);
        set => PlayerPrefs.SetInt("WinCount", value);
    }

    /// <summary>The application version as a number: 1.2.3 gives 123, 1.10.0 gives 200.</summary>
    public static int GetVersionNumber() => Utility.GetVersionNumber();

    /// <summary>Whether an app with this package name is installed: never on the desktop, which has no phone package manager.</summary>
    public static bool IsAppInstalled(string bundleID)
    {
        _ = bundleID;
        return false;
    }

    /// <summary>Asks for a review once: the review service answers on a later frame and, unless it reports an error, shows its dialog.</summary>
    public void RequestReview()
    {
        if (IsRated)
        {
            return;
        }

        ApiDebug("Rate");
        var review = ReviewService.Current;
        review.RequestReviewFlow(info =>
        {
            if (info is null)
            {
                return; // a later call tries again
            }

            review.LaunchReviewFlow(info);
            IsRated = true;
        });
    }

    /// <summary>Puts the scene's policy record into the remote-configuration defaults under "api_infor".</summary>
    public void InitDefaultAPI(Dictionary<string, object> defaults)
    {
        ArgumentNullException.ThrowIfNull(defaults);
        defaults[apiKey] = ApiInforAndroid.ToJson();
    }

    /// <summary>Once remote configuration has been read: listen to messaging and apply the remote policy record.</summary>
    public void InitFirebaseConfig()
    {
        var messaging = LocalMessaging.Current;
        messaging.TokenReceived -= OnTokenReceived;
        messaging.TokenReceived += OnTokenReceived;
        messaging.MessageReceived -= OnMessageReceived;
        messaging.MessageReceived += OnMessageReceived;
        ApplyRemotePolicy(RemotePolicyText());
    }

    /// <summary>Makes the record in <paramref name="json"/> the one in force; an empty or unreadable text keeps the current one.</summary>
    public void ApplyRemotePolicy(string? json)
    {
        ApiDebug(string.Format(System.Globalization.CultureInfo.InvariantCulture, " FirebaseRemote - key {0}:{1}", apiKey, json));
        var parsed = ApiInfor.FromJson(json);
        if (parsed is not null)
        {
            ApiInfor = parsed;
        }

        GameRuntime.Current.Log.Enabled = ApiInfor.IsEnableDebug;
    }

    private void OnTokenReceived(MessagingTokenEvent e)
    {
        AdAnalytics.UninstallToken(e.Token);
        var state = ApiState.Current;
        state.FirebaseMessagingToken = e.Token;
        state.TokenReceived?.Invoke(e);
    }

    private static void OnMessageReceived(MessagingMessageEvent e) => ApiState.Current.MessageReceived?.Invoke(e);
}
