using Vornal.Game.Data;

namespace Vornal.Game.Ads;

/// <summary>
/// What a product gives the player profile, written in one save together with the transaction's mark in
/// <see cref="PurchaseGrants"/>, so a crash leaves the grant whole or absent and a delivered-again receipt
/// is never granted twice. A restored transaction gives back what is owned for good (remove-ads, the
/// starter pack and its skin, the premium skins) and never the coins or hearts of the original purchase.
/// </summary>
public static class IAPGrant
{
    /// <summary>Coins of the starter pack and of the subscription.</summary>
    public const int PackCoins = 100000;

    public static void Apply(GameData profile, PurchaseGrants grants, IAPProduct product, string transactionId, int coinPackValue, int heartPackValue, bool restored)
    {
        var data = profile.Data;
        switch (product)
        {
            case IAPProduct.RemoveAds:
                data.RemoveAds = true;
                break;
            case IAPProduct.CoinPack:
                data.RemoveAds = true;
                data.Coin = Add(data.Coin, restored ? 0 : coinPackValue);
                break;
            case IAPProduct.HeartPack:
                data.RemoveAds = true;
                data.Heart = Add(data.Heart, restored ? 0 : heartPackValue);
                break;
            case IAPProduct.StarterPack:
                data.RemoveAds = true;
                data.RemoveStartPack = true;
                data.Coin = Add(data.Coin, restored ? 0 : PackCoins);
                Unlock(data, profile.StartePackSkin);
                data.skinSelectedID = profile.StartePackSkin;
                break;
            case IAPProduct.Subscription:
                foreach (var skin in profile.skinPremiumList)
                {
                    Unlock(data, skin);
                }

                data.Coin = Add(data.Coin, restored ? 0 : PackCoins);
                data.RemoveAds = true;
                break;
        }

        grants.Mark(transactionId);
        profile.Save();
    }

    /// <summary>A balance plus a pack, held at the largest balance instead of wrapping round to a negative one.</summary>
    private static int Add(int balance, int amount) => (int)Math.Clamp((long)balance + amount, 0, int.MaxValue);

    private static void Unlock(GameDataSave data, int skin)
    {
        if (!data.listSkinUnlocked.Contains(skin))
        {
            data.listSkinUnlocked.Add(skin);
        }
    }
}
