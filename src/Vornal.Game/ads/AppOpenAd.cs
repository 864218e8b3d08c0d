namespace Vornal.Game.Ads;

/// <summary>A loaded app-open ad of the local ad network: shown once, it raises its events on the main thread.</summary>
public sealed class AppOpenAd
{
    private readonly LocalAdNetwork _network;

    internal AppOpenAd(LocalAdNetwork network, AdInfo info)
    {
        _network = network;
        Info = info;
    }

    public event Action? OnAdFullScreenContentOpened;

    public event Action? OnAdImpressionRecorded;

    public event Action? OnAdFullScreenContentClosed;

    public event Action<AdErrorInfo>? OnAdFullScreenContentFailed;

    /// <summary>The value is in micro-units of the currency.</summary>
    public event Action<long, string>? OnAdPaid;

    public AdInfo Info { get; }

    public bool Shown { get; private set; }

    public void Show()
    {
        if (Shown)
        {
            OnAdFullScreenContentFailed?.Invoke(new AdErrorInfo(AdErrorInfo.DisplayFailed, "The ad has already been shown"));
            return;
        }

        Shown = true;
        _network.ShowAppOpen(this);
    }

    internal void RaiseFailed(AdErrorInfo error) => OnAdFullScreenContentFailed?.Invoke(error);

    internal void RaiseOpened()
    {
        OnAdFullScreenContentOpened?.Invoke();
        OnAdImpressionRecorded?.Invoke();
        OnAdPaid?.Invoke((long)Math.Round(Info.Revenue * 1_000_000d), "USD");
    }

    internal void RaiseClosed() => OnAdFullScreenContentClosed?.Invoke();
}
