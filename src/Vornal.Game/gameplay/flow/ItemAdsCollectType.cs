namespace Vornal.Game.Gameplay.Flow;

/// <summary>How an in-level reward item is taken.</summary>
public enum ItemAdsCollectType
{
    /// <summary>Once for good, remembered in the profile by the item's number.</summary>
    Free = 0,

    /// <summary>For a rewarded video, on every play.</summary>
    Ads = 1,

    /// <summary>Shown only; touching it does nothing.</summary>
    Try = 2,
}
