namespace Vornal.Game.Ads;

/// <summary>
/// The ad policy: which ad kinds are on, the least gap between interstitials (seconds of game clock) and
/// how long the loading overlay stays before a full-screen ad. Exchanged as a flat JSON object of these
/// fields (remote key "api_infor").
/// </summary>
public sealed class ApiInfor
{
    public bool IsEnableDebug;
    public bool IsUseBanner;
    public bool IsUseInterstitial;
    public bool IsUseReward;
    public bool IsMuteMaxAds;
    public string? useAdaptiveBanner;
    public int InterstitialInterval = 60;
    public float TimeLoading = 1f;

    public ApiInfor Clone() => (ApiInfor)MemberwiseClone();

    public string ToJson() => System.Text.Json.JsonSerializer.Serialize(this, ApiJsonContext.Default.ApiInfor);

    /// <summary>The record in <paramref name="json"/>, or null when the text is empty or not such a record.</summary>
    public static ApiInfor? FromJson(string? json)
    {
        if (string.IsNullOrWhiteSpace(json))
        {
            return null;
        }

        try
        {
            return System.Text.Json.JsonSerializer.Deserialize(json, ApiJsonContext.Default.ApiInfor);
        }
        catch (System.Text.Json.JsonException)
        {
            return null;
        }
    }
}
