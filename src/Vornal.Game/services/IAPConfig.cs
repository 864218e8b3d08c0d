namespace Vornal.Game.Services;

// Written by tools/Vornal.RemoteConfigGen from FirebaseRemote.rows.json: edit the rows and run the tool, not this region.
//CreateClassStart
/// <summary>The store products and pack sizes, remote key "IAPConfig".</summary>
public sealed class IAPConfig
{
    public string? removeadsid;
    public string? coinpackads;
    public string? heartpackads;
    public string? starterpack;
    public string? subscription;

    /// <summary>Coins of the coin pack (also shown on its button).</summary>
    public int iapCoinValue;

    /// <summary>Hearts of the heart pack (also shown on its button).</summary>
    public int iapHeartValue;
}
//CreateClassEnd
