using Vornal.Game.Data;

namespace Vornal.Game.Screens.Rewards;

/// <summary>What one slice of the lucky wheel holds and how often it is won.</summary>
public sealed class ItemSpinInfo
{
    /// <summary>A designer's name for the slice; nothing reads it.</summary>
    public string name = string.Empty;
    public ItemResourceType itemType = ItemResourceType.Coin;

    /// <summary>The amount, or the skin id of a skin slice.</summary>
    public int rewardValue;

    /// <summary>The slice's selection weight.</summary>
    public float probability;
}
