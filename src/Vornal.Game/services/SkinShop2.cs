namespace Vornal.Game.Services;

// Written by tools/Vornal.RemoteConfigGen from FirebaseRemote.rows.json: edit the rows and run the tool, not this region.
//CreateClassStart
/// <summary>Coin prices of the skins, remote key "SkinShop2".</summary>
public sealed class SkinShop2
{
    /// <summary>The coin price of each skin, indexed by skin identifier.</summary>
    public List<int> SkinCoinsPrice = [];
}
//CreateClassEnd
