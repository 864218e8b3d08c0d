namespace Vornal.Game;

/// <summary>Coin prices of the skins, remote key "SkinShop2".</summary>
public sealed class SkinShop2
{
    /// <summary>The coin price of each skin, indexed by skin identifier.</summary>
    public List<int> SkinCoinsPrice = [];
}
