namespace Vornal.Game.Ads;

/// <summary>
/// One ad format of the local ad network (banner, interstitial, rewarded): at most one ad loading or
/// loaded for its unit, and the events the network raises for it. A load asked for while one is
/// loading or loaded is already served by that one.
/// </summary>
public sealed class AdChannel
{
    private readonly LocalAdNetwork _network;
    private float _remaining = -1f;

    internal AdChannel(LocalAdNetwork network, string format, AdFormatSettings settings)
    {
        _network = network;
        Format = format;
        Settings = settings;
    }

    public event Action<string, AdInfo>? OnAdLoadedEvent;

    public event Action<string, AdErrorInfo>? OnAdLoadFailedEvent;

    public event Action<string, AdInfo>? OnAdDisplayedEvent;

    public event Action<string, AdErrorInfo, AdInfo>? OnAdDisplayFailedEvent;

    public event Action<string, AdInfo>? OnAdHiddenEvent;

    public event Action<string, AdInfo>? OnAdClickedEvent;

    public event Action<string, AdInfo>? OnAdCollapsedEvent;

    public event Action<string, AdInfo>? OnAdRevenuePaidEvent;

    public event Action<string, AdReward, AdInfo>? OnAdReceivedRewardEvent;

    /// <summary>"BANNER", "INTER" or "REWARDED", as the ad information names the format.</summary>
    public string Format { get; }

    public AdFormatSettings Settings { get; }

    public string AdUnit { get; private set; } = string.Empty;

    public bool IsLoading => _remaining >= 0f;

    /// <summary>The loaded ad, or null.</summary>
    public AdInfo? Loaded { get; private set; }

    /// <summary>Loads asked for (served or not), for tests and the debug report.</summary>
    public int LoadRequests { get; private set; }

    /// <summary>Loads actually started.</summary>
    public int LoadsStarted { get; private set; }

    internal void Load(string adUnit)
    {
        LoadRequests++;
        if (string.IsNullOrEmpty(adUnit))
        {
            return;
        }

        AdUnit = adUnit;
        if (IsLoading || Loaded is not null)
        {
            return;
        }

        LoadsStarted++;
        _remaining = Math.Max(0f, Settings.LoadLatency);
    }

    /// <summary>Takes the loaded ad out (it is being shown).</summary>
    internal AdInfo? Take()
    {
        var ad = Loaded;
        Loaded = null;
        return ad;
    }

    internal void Tick(float realSeconds)
    {
        if (!IsLoading)
        {
            return;
        }

        _remaining -= realSeconds;
        if (_remaining > 1e-5f)
        {
            return;
        }

        _remaining = -1f;
        if (!_network.Settings.Serving || _network.Roll(Settings.LoadFailureRate))
        {
            OnAdLoadFailedEvent?.Invoke(AdUnit, new AdErrorInfo(AdErrorInfo.NoFill, "No fill"));
            return;
        }

        Loaded = _network.MakeAdInfo(this);
        OnAdLoadedEvent?.Invoke(AdUnit, Loaded);
    }

    internal void RaiseDisplayed(AdInfo ad) => OnAdDisplayedEvent?.Invoke(ad.AdUnitIdentifier, ad);

    internal void RaiseDisplayFailed(AdErrorInfo error, AdInfo ad) => OnAdDisplayFailedEvent?.Invoke(ad.AdUnitIdentifier, error, ad);

    internal void RaiseHidden(AdInfo ad) => OnAdHiddenEvent?.Invoke(ad.AdUnitIdentifier, ad);

    internal void RaiseClicked(AdInfo ad) => OnAdClickedEvent?.Invoke(ad.AdUnitIdentifier, ad);

    internal void RaiseRevenuePaid(AdInfo ad) => OnAdRevenuePaidEvent?.Invoke(ad.AdUnitIdentifier, ad);

    /// <summary>An expanded banner went back to its strip (the house banner never expands; kept for the event's listeners).</summary>
    internal void RaiseCollapsed(AdInfo ad) => OnAdCollapsedEvent?.Invoke(ad.AdUnitIdentifier, ad);

    internal void RaiseReceivedReward(AdInfo ad) => OnAdReceivedRewardEvent?.Invoke(ad.AdUnitIdentifier, new AdReward("reward", 1), ad);
}
