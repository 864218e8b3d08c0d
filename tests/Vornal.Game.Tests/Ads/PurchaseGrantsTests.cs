/*
 * Buys a coin pack in one runtime, disposes it, and opens a second runtime on the same folder to
 * check that the transaction still counts as granted and its coins are still held. The theory
 * starts the grants either ahead of the profile component or only once it exists, and both orders
 * must give the same marks.
 */
using Vornal.Game.Ads;
using Vornal.Game.Data;

namespace Vornal.Game.Tests.Ads;

/// <summary>The granted-transaction marks travel with the profile's save, also when they join after the profile loaded.</summary>
public sealed class PurchaseGrantsTests : PurchaseFixture
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_marks_of_granted_purchases_read_back_whether_they_join_before_or_after_the_profile(bool before)
    {
        StartServices();
        Manager.BuyCoinPack();
        Frames();
        var transaction = Assert.Single(Ledger.Receipts).transactionId;
        Runtime.Dispose();

        using var next = new GameRuntime(new RuntimeOptions { KeepLog = true, LogToConsole = false, Platform = PlatformServices.ForTests(Folder) });
        if (before)
        {
            PurchaseContent.EnsureGrants();
        }

        var profile = new GameObject("GameData").AddComponent<GameData>();
        var grants = PurchaseGrants.Current;

        Assert.True(grants.IsGranted(transaction));
        Assert.Equal(1, grants.Count);
        Assert.Equal(CoinPackValue, profile.Coin);

        // A later save of the profile keeps the marks.
        profile.Heart += 1;
        // The id is searched for in the bytes read back from the save file, so a mark held only in
        // memory would fail here.
        var stored = Array.Empty<byte>();
        Assert.True(SaveGameManager.instance.LoadFromFile(SaveGameManager.MANDATORY_SAVE_NAME, ref stored, hasBackup: true));
        Assert.Contains(transaction, System.Text.Encoding.UTF8.GetString(stored), StringComparison.Ordinal);
    }
}
