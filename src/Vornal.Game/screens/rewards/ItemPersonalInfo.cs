using Vornal.Game.Data;

namespace Vornal.Game.Screens.Rewards;

/// <summary>An item a personal offer card can deal: its kind and the amounts one of which it gives.</summary>
public sealed class ItemPersonalInfo
{
    public int id;
    public ItemResourceType itemType = ItemResourceType.Coin;
    public List<int> rewardValue = new();
}
