namespace Vornal.Game.Ads;

/// <summary>The game's five products, in the order they are registered with the store and matched.</summary>
public enum IAPProduct
{
    RemoveAds = 0,
    CoinPack = 1,
    HeartPack = 2,
    StarterPack = 3,
    Subscription = 4,
}
