namespace Vornal.Game;

/// <summary>The ad and review calls of the services facade, each with one boolean completion callback.</summary>
public interface IFlowAds
{
    /// <summary>Shows an interstitial when allowed; calls back when it closes, or at once when none is shown.</summary>
    void ShowFull(Action<bool> callback, string placement);

    /// <summary>Shows a rewarded video; the callback's true means the reward is earned.</summary>
    void ShowReward(Action<bool> callback, string placement);

    void RequestReview();
}
