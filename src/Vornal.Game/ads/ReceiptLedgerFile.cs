namespace Vornal.Game.Ads;

/// <summary>The receipts file as stored: a format version and every receipt in purchase order.</summary>
public sealed class ReceiptLedgerFile
{
    public int version { get; set; } = 1;

    public List<Receipt> receipts { get; set; } = new();
}
