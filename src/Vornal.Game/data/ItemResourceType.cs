namespace Vornal.Game.Data;

/// <summary>Kind of a reward resource.</summary>
public enum ItemResourceType
{
    None = 0,
    Coin = 1,
    Diamond = 2,
    Heart = 3,
    Magnet = 4,
    Skin = 5,
}
