namespace Vornal.Game.Data;

/// <summary>What a personal offer card grants.</summary>
public enum PersonalRewardType
{
    /// <summary>A skin, whose id is the card's reward value.</summary>
    SKIN = 0,

    /// <summary>An amount of a resource.</summary>
    ITEM = 1,
}
