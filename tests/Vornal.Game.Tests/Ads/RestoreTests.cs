/*
 * Buys packs through the fixture's manager, calls restore, and compares the profile and the
 * recorded tracking calls with what is expected. One test restores repeatedly on the profile that
 * made the purchases, one on a new profile that finds only the old receipts, and one on a manager
 * whose store has not started. Frames are stepped after purchases and restores, so the comparison
 * comes after work that later frames carry out.
 */
using Vornal.Game.Ads;
using Vornal.Game.UI;

namespace Vornal.Game.Tests.Ads;

/// <summary>Restore brings back what is owned for good from the receipts ledger and never grants a purchase twice.</summary>
public sealed class RestoreTests : PurchaseFixture
{
    [Fact]
    public void Restoring_again_and_again_changes_nothing_the_profile_already_holds()
    {
        StartServices();
        Manager.BuyStarterPack();
        Manager.BuyCoinPack();
        Frames(8);
        var coins = Profile.Coin;
        var hearts = Profile.Heart;
        var skins = Profile.Data.listSkinUnlocked.Count;

        for (var i = 0; i < 3; i++)
        {
            Manager.RestorePurchases();
            Frames();
        }

        Assert.Equal(coins, Profile.Coin);
        Assert.Equal(hearts, Profile.Heart);
        Assert.Equal(skins, Profile.Data.listSkinUnlocked.Count);
        // The purchase itself accounts for this one call, so the three restores must not have
        // added another.
        Assert.Equal(1, Count("track:IAP:" + IAPManager.StarterPackDefault + "=COMPLETED"));
        Assert.True(Logged("RestorePurchases started ..."));
        Assert.True(Logged("RestorePurchases continuing: True. If no further messages, no purchases available to restore."));
        Assert.Equal("Restore Purchases Succesful", ToastMgr.Instance.toastText!.text);
    }

    [Fact]
    public void On_a_new_profile_restore_gives_back_remove_ads_and_the_starter_skin_but_no_coins_and_no_consumables()
    {
        StartServices();
        Manager.BuyStarterPack();
        Frames();
        Manager.BuyHeartPack();
        Frames();

        // The profile is lost (a new install), the store's ledger is not.
        Runtime.Dispose();
        foreach (var file in Directory.GetFiles(Folder))
        {
            // Only the receipts file survives, so whatever the new profile gets back must come
            // from the ledger.
            if (!file.EndsWith(ReceiptLedger.FileName, StringComparison.Ordinal))
            {
                File.Delete(file);
            }
        }

        Restart();
        // Drops the calls recorded for the original purchases, so the counts below cover the
        // restores alone.
        Calls.Clear();
        // Taken before the restore because a new profile may start with coins and hearts; the
        // later check is against these amounts, not against zero.
        var fresh = (Profile.Coin, Profile.Heart);
        Assert.False(Profile.RemoveAds);

        Manager.RestorePurchases();
        Frames();
        Manager.RestorePurchases();
        Frames();

        Assert.True(Profile.RemoveAds);
        Assert.True(Profile.RemoveStartPack);
        Assert.True(Profile.CheckSkinUnlock(Profile.StartePackSkin));
        Assert.Equal(fresh, (Profile.Coin, Profile.Heart));
        // Two restores give one completed event: the second finds the starter pack already
        // granted.
        Assert.Equal(1, Count("track:IAP:" + IAPManager.StarterPackDefault + "=COMPLETED"));
        Assert.Equal(0, Count("track:IAP:" + IAPManager.HeartPackDefault + "=COMPLETED"));
    }

    [Fact]
    public void Restore_before_the_store_has_started_only_logs()
    {
        PurchaseContent.EnsureGrants();
        var manager = new GameObject(nameof(IAPManager)).AddComponent<IAPManager>();
        Frames(2);

        manager.RestorePurchases();

        Assert.True(Logged("RestorePurchases FAIL. Not initialized."));
    }
}
