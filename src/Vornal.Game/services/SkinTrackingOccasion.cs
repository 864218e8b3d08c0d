namespace Vornal.Game.Services;

/// <summary>How a skin reached the player, which decides the "skin_tracking" keys sent.</summary>
public enum SkinTrackingOccasion
{
    /// <summary>Selected in the shop: "use_skin".</summary>
    Selected = 0,

    /// <summary>Bought with coins: "coin_skin", "use_skin".</summary>
    BoughtWithCoins = 1,

    /// <summary>Got by rewarded video in the shop or on the home screen: "get_skin", "use_skin".</summary>
    GotByVideo = 2,

    /// <summary>Tried by rewarded video: "try_skin", "use_skin".</summary>
    TriedByVideo = 3,

    /// <summary>A rescued skin taken: "rescue_skin", "use_skin".</summary>
    Rescued = 4,

    /// <summary>Won on the lucky wheel: "get_skin", "use_skin", "get_skin_spin".</summary>
    WonOnWheel = 5,

    /// <summary>The daily reward's skin: "get_skin", "use_skin", "get_skin_daily".</summary>
    DailyReward = 6,

    /// <summary>The starter pack bought: "get_skin", "use_skin", "get_skin_starter" (the id as an integer).</summary>
    StarterPack = 7,

    /// <summary>The subscription bought, per premium skin: "get_skin", "get_skin_sub" (the id as an integer).</summary>
    Subscription = 8,
}
