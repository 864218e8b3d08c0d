namespace Vornal.Game.Tests.Screens;

/// <summary>Records the ad requests, scene changes and events the screens make; rewarded videos answer <see cref="RewardAnswer"/>.</summary>
public sealed class ScreenRecorder : IFlowAds, IFlowScenes, IScreenServices
{
    public bool RewardAnswer { get; set; }

    public List<string> Calls { get; } = new();

    public void ShowFull(Action<bool> callback, string placement)
    {
        Calls.Add("full:" + placement);
        callback(false);
    }

    public void ShowReward(Action<bool> callback, string placement)
    {
        Calls.Add("reward:" + placement);
        callback(RewardAnswer);
    }

    public void RequestReview() => Calls.Add("review");

    public void LoadSceneGamePlay() => Calls.Add("scene:game");

    public void LoadSceneHome() => Calls.Add("scene:home");

    public void ShowBanner() => Calls.Add("banner:show");

    public void HideBanner() => Calls.Add("banner:hide");

    public void RestorePurchases() => Calls.Add("restore");
}
