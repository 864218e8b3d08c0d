namespace Vornal.Game.Ads;

/// <summary>The local ad network's behaviour per format and the length of its full-screen ads; tests and the debug options set it.</summary>
public sealed class AdNetworkSettings
{
    /// <summary>
    /// Whether the network serves at all. Off until the host switches it on (the window does), so a runtime
    /// that never asked for ads — a headless run, another feature's test — never initialises it and is
    /// never covered by an ad.
    /// </summary>
    public bool Serving { get; set; }

    public AdFormatSettings Banner { get; } = new(0.5f, 0.0004);

    public AdFormatSettings Interstitial { get; } = new(1.5f, 0.012);

    public AdFormatSettings Rewarded { get; } = new(2f, 0.02);

    public AdFormatSettings AppOpen { get; } = new(1f, 0.008);

    /// <summary>Seconds a rewarded video plays before it grants its reward.</summary>
    public float RewardedSeconds { get; set; } = 15f;

    /// <summary>Seconds before an interstitial or app-open ad offers its close button.</summary>
    public float CloseDelaySeconds { get; set; } = 5f;

    /// <summary>Sets the load latency of every format.</summary>
    public void SetLatency(float seconds)
    {
        foreach (var format in All())
        {
            format.LoadLatency = Math.Max(0f, seconds);
        }
    }

    /// <summary>Sets the load failure share of every format.</summary>
    public void SetLoadFailureRate(float rate)
    {
        foreach (var format in All())
        {
            format.LoadFailureRate = Math.Clamp(rate, 0f, 1f);
        }
    }

    public AdFormatSettings[] All() => [Banner, Interstitial, Rewarded, AppOpen];
}
