namespace Vornal.Game.Ads;

/// <summary>The stored record of <see cref="PurchaseGrants"/>: the store transactions already granted to this profile.</summary>
public sealed class PurchaseGrantsSave
{
    public List<string> transactions = new();
}
