using System.Globalization;
using System.Text.Json;

namespace Vornal.Game.Ads;

/// <summary>
/// The local store's record of what the player paid for, in "receipts.json" in the data folder. A payment
/// is on disk before the game is told of it, and a receipt is finished only after the game granted it,
/// so a receipt left paid by a crash is delivered again on the next start. Every change rewrites the
/// whole file through <see cref="AtomicFile"/> (a temporary file with a unique name, flushed to disk and
/// renamed over the old one), so a kill at any moment leaves the old or the new ledger, never a torn one.
/// </summary>
public sealed class ReceiptLedger
{
    public const string FileName = "receipts.json";

    private readonly string _path;
    private readonly ReceiptLedgerFile _file;

    private ReceiptLedger(string path, ReceiptLedgerFile file)
    {
        _path = path;
        _file = file;
    }

    public string FilePath => _path;

    /// <summary>Every receipt, oldest first.</summary>
    public IReadOnlyList<Receipt> Receipts => _file.receipts;

    /// <summary>
    /// Reads the ledger of <paramref name="folder"/>; none stored gives an empty one. A file that does not
    /// read back is kept beside it under a ".damaged" name (one log line) and the ledger starts empty.
    /// </summary>
    public static ReceiptLedger Open(string folder)
    {
        var path = Path.Combine(folder, FileName);
        // Temporary files of writes a crash cut short; the ledger they were meant to replace is still in place.
        AtomicFile.DeleteLeftovers(path);
        if (!File.Exists(path))
        {
            return new ReceiptLedger(path, new ReceiptLedgerFile());
        }

        try
        {
            var file = JsonSerializer.Deserialize(File.ReadAllText(path), ReceiptJsonContext.Default.ReceiptLedgerFile)
                       ?? throw new JsonException("the file holds null");
            file.receipts.RemoveAll(static r => string.IsNullOrEmpty(r.transactionId) || string.IsNullOrEmpty(r.productId));
            return new ReceiptLedger(path, file);
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
        {
            var aside = path + ".damaged-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
            TryMove(path, aside);
            Debug.LogError($"Tag Vornal log The receipts ledger {path} does not read back ({ex.Message}); kept as {aside}, starting empty.");
            return new ReceiptLedger(path, new ReceiptLedgerFile());
        }
    }

    public Receipt? Find(string transactionId)
    {
        foreach (var r in _file.receipts)
        {
            if (string.Equals(r.transactionId, transactionId, StringComparison.Ordinal))
            {
                return r;
            }
        }

        return null;
    }

    /// <summary>Records a payment (durably, before it returns). Throws when the file cannot be written: then nothing was paid.</summary>
    public Receipt RecordPayment(Product product, DateTime utcNow)
    {
        var receipt = new Receipt
        {
            transactionId = "LS-" + Guid.NewGuid().ToString("N"),
            productId = product.definition.id,
            productType = product.definition.type,
            price = product.metadata.localizedPriceString,
            purchasedAt = utcNow.ToString("O", CultureInfo.InvariantCulture),
            state = ReceiptState.Paid,
        };
        _file.receipts.Add(receipt);
        try
        {
            Write();
        }
        catch
        {
            _file.receipts.Remove(receipt);
            throw;
        }

        return receipt;
    }

    /// <summary>Marks a receipt finished; false when there is no such paid receipt or the file cannot be written (it stays paid).</summary>
    public bool Finish(string transactionId)
    {
        var receipt = Find(transactionId);
        if (receipt is null || receipt.state == ReceiptState.Finished)
        {
            return false;
        }

        receipt.state = ReceiptState.Finished;
        try
        {
            Write();
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            receipt.state = ReceiptState.Paid;
            Debug.LogError($"Tag Vornal log The receipts ledger could not be written ({ex.Message}); {transactionId} stays paid.");
            return false;
        }
    }

    private void Write() => AtomicFile.Write(_path, JsonSerializer.SerializeToUtf8Bytes(_file, ReceiptJsonContext.Default.ReceiptLedgerFile));

    private static void TryMove(string from, string to)
    {
        try
        {
            File.Move(from, to, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
        }
    }
}
