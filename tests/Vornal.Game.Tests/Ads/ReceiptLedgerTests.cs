/*
 * Records payments in a temporary folder and opens the ledger a second time to see what really
 * reached the disk. One test follows two payments through finish and reload; the other plants
 * broken content and a leftover temporary file before the ledger is opened. The test class is
 * created anew for each case, so every case has its own folder and its own log to count errors in.
 */
using Vornal.Game.Ads;

namespace Vornal.Game.Tests.Ads;

/// <summary>The receipts file: written whole through a temporary file, read back as written, kept aside when damaged.</summary>
public sealed class ReceiptLedgerTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("vornal-ledger-").FullName;
    private readonly GameRuntime _runtime = new(new RuntimeOptions { KeepLog = true, LogToConsole = false });

    private static Product Coins => new(new ProductDefinition(IAPManager.CoinPackDefault, ProductType.Consumable), new ProductMetadata("$1.99", "Coin Pack", string.Empty), true);

    [Fact]
    public void Payments_and_their_finish_read_back_in_order_and_leave_no_temporary_files()
    {
        var ledger = ReceiptLedger.Open(_folder);
        // The same product is paid for twice, a minute apart, which must give two receipts with
        // different ids.
        var first = ledger.RecordPayment(Coins, new DateTime(2026, 12, 25, 20, 0, 0, DateTimeKind.Utc));
        var second = ledger.RecordPayment(Coins, new DateTime(2026, 12, 25, 20, 1, 0, DateTimeKind.Utc));
        Assert.True(ledger.Finish(first.transactionId));
        // Finish reports whether this call closed the receipt, so a second call with the same id
        // returns false.
        Assert.False(ledger.Finish(first.transactionId));
        Assert.NotEqual(first.transactionId, second.transactionId);

        var read = ReceiptLedger.Open(_folder).Receipts;

        Assert.Equal([first.transactionId, second.transactionId], [read[0].transactionId, read[1].transactionId]);
        Assert.Equal([ReceiptState.Finished, ReceiptState.Paid], [read[0].state, read[1].state]);
        Assert.Equal("$1.99", read[1].price);
        Assert.Equal("2026-12-25T20:01:00.0000000Z", read[1].purchasedAt);
        // The whole folder listing is compared, so a temporary file left behind by a write would
        // show up as an extra entry.
        Assert.Equal([Path.Combine(_folder, ReceiptLedger.FileName)], Directory.GetFiles(_folder));
        Assert.Contains("\"state\": \"Paid\"", File.ReadAllText(Path.Combine(_folder, ReceiptLedger.FileName)), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("{\"receipts\": [")]
    [InlineData("null")]
    [InlineData("\u0001\u0002 not json")]
    public void A_damaged_ledger_is_kept_aside_with_one_error_and_the_store_starts_empty(string damaged)
    {
        File.WriteAllText(Path.Combine(_folder, ReceiptLedger.FileName), damaged);
        // This stands for a write that stopped half way; opening the ledger has to remove it,
        // which the last assertion checks.
        File.WriteAllText(Path.Combine(_folder, "." + ReceiptLedger.FileName + ".4242.0123.tmp"), "left by a cut-short write");

        var ledger = ReceiptLedger.Open(_folder);

        Assert.Empty(ledger.Receipts);
        Assert.Equal(1, _runtime.Log.Entries.Count(static e => e.Level == LogLevel.Error && e.Message.Contains("does not read back", StringComparison.Ordinal)));
        var aside = Assert.Single(Directory.GetFiles(_folder, ReceiptLedger.FileName + ".damaged-*"));
        Assert.Equal(damaged, File.ReadAllText(aside));
        Assert.Empty(Directory.GetFiles(_folder, "*.tmp"));
    }

    public void Dispose()
    {
        _runtime.Dispose();
        Directory.Delete(_folder, recursive: true);
    }
}
