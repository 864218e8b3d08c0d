namespace Vornal.Game.Frame;

/// <summary>The in-process events of the event bus. The numbers are part of the contract; keep them.</summary>
public enum EventID
{
    StartGame = 0,
    PauseGame = 1,
    ContinueGame = 2,
    ChangeSkin = 3,
    Victory = 4,
    Lose = 5,
    PlayerDead = 6,
    PlayerRevive = 7,
    StartTimeCountdown = 8,
    EndTimeCountdown = 9,
    UpdateData = 10,
    UpdateCoin = 11,
    UpdateSkin = 12,
    WatchAd = 13,

    /// <summary>Posted with the boolean <c>false</c> when the banner is hidden.</summary>
    BannerShowing = 14,
    BuyRemoveAds = 15,
    BuySpecial = 16,
    SetMusic = 17,
    SetSound = 18,
    SetVibrate = 19,
    ActiveMagnet = 20,
    DeactiveMagnet = 21,
    CheckMagnet = 22,
    StopCheckMagnet = 23,
    CloseDailyReward = 24,
    UpdateShopSkin = 25,
    CloseSkinReward = 26,
    UpdateSkinItemShop = 27,
}
