/*
 * Tells pooled effects apart by explicit numbers, so reordering the names changes no value.
 */
namespace Vornal.Game.Frame;

/// <summary>Kinds of pooled effect objects.</summary>
public enum NamePrefabPool
{
    /// <summary>
    /// An unset field reads as this.
    /// </summary>
    None = 0,
    CoinUIPrefab = 1,
    DiamondUIPrefab = 2,
    HeartUIPrefab = 3,
    ItemRewardUIShow = 4,
    CoinSpritePrefab = 5,
    Dead = 6,
    PointJumpPress = 7,
    PointJumpPressPink = 8,
    HeartSpritePrefab = 9,
    MagnetSpritePrefab = 10,
    MagnetUIPrefab = 11,
}
