using Vornal.Game.Data;

namespace Vornal.Game.Screens.Home;

/// <summary>The category of a skin in the profile's catalogue lists.</summary>
public static class SkinCategories
{
    public static bool IsPremium(GameData profile, int skinId) => profile.skinPremiumList.Contains(skinId);

    public static bool IsCoin(GameData profile, int skinId) => profile.skinCoinList.Contains(skinId);

    /// <summary>Whether the skin is a rescue skin, with the <see cref="GameData.LevelUnlocked"/> it needs.</summary>
    public static bool IsRescue(GameData profile, int skinId, out int level)
    {
        var i = profile.skinRescueList.IndexOf(skinId);
        level = i >= 0 && i < profile.skinRescueLevelList.Count ? profile.skinRescueLevelList[i] : 0;
        return i >= 0;
    }

    /// <summary>The picture of a skin; an id outside the catalogue gets skin 0's, with one log line.</summary>
    public static Sprite? Picture(int skinId)
    {
        var sprites = SpriteResources.Shared.playerSprite;
        if (skinId >= 0 && skinId < sprites.Length)
        {
            return sprites[skinId];
        }

        Debug.LogWarning($"There is no skin {skinId}; skin 0 is shown");
        return sprites.Length > 0 ? sprites[0] : null;
    }
}
