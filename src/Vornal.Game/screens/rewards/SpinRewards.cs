using System.Globalization;
using Vornal.Game.Data;

namespace Vornal.Game.Screens.Rewards;

/// <summary>Looks the reward screens share: the catalogue icon of a kind and a skin's picture.</summary>
public static class SpinRewards
{
    public static Sprite? IconOf(ItemResourceData? items, ItemResourceType kind)
    {
        var catalogue = items ?? ItemResourceData.Shared;
        return catalogue.GetIndexItemByType(kind) >= 0 ? catalogue.GetInfoByType(kind).icon : null;
    }

    public static Sprite? SkinSprite(SpriteResources? sprites, int skinId)
    {
        var list = (sprites ?? SpriteResources.Shared).playerSprite;
        return skinId >= 0 && skinId < list.Length ? list[skinId] : null;
    }

    /// <summary>"You got {0} coins" ("coin" for one or less).</summary>
    public static string CoinsMessage(int amount) =>
        string.Format(CultureInfo.InvariantCulture, amount <= 1 ? "You got {0} coin" : "You got {0} coins", amount);

    public static string HeartsMessage(int amount) => string.Format(CultureInfo.InvariantCulture, "You got {0} hearts", amount);
}
