namespace Vornal.Game.Data;

/// <summary>One personal offer card, stored inside the player profile.</summary>
public sealed class PersonalItemData
{
    /// <summary>Slot index of the card on the personal offer screen.</summary>
    public int id;
    public PersonalRewardType rewardType = PersonalRewardType.SKIN;
    public ItemResourceType itemResourceType = ItemResourceType.Coin;

    /// <summary>Skin id of a skin card, amount of an item card.</summary>
    public int rewardValue;

    /// <summary>Rewarded ads watched toward the card.</summary>
    public int progress;
    public bool isFlip;
    public bool isCollected;
}
