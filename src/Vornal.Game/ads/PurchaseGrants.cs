using System.Text.Json;
using Vornal.Game.Data;

namespace Vornal.Game.Ads;

/// <summary>
/// The store transactions already granted to the player profile, one per runtime (<see cref="Current"/>).
/// It is a participant of the profile's own save set, so the mark of a transaction reaches the disk in the
/// very write that stores its grant: after a crash the profile holds both or neither, and a receipt
/// delivered again is granted only when its mark is missing. It registers with the save store when made,
/// which the game does at start-up, before the profile loads or saves.
/// </summary>
public sealed class PurchaseGrants : ISaveData
{
    public const string SAVE_NAME = "PurchaseGrants";

    private PurchaseGrantsSave _record = new();
    private HashSet<string> _granted = new(StringComparer.Ordinal);

    public PurchaseGrants()
    {
        RegisterSaveData();
        if (GameData.IsInstanceValid())
        {
            // The profile loaded before this participant joined: take the stored marks from its file now.
            SetData(StoredText());
        }
    }

    public static PurchaseGrants Current => GameRuntime.Current.GetSystem<PurchaseGrants>();

    public bool DataChanged { get; set; }

    public int Count => _granted.Count;

    public bool IsGranted(string transactionId) => _granted.Contains(transactionId);

    /// <summary>Marks a transaction granted; it is stored with the next save of the profile's set.</summary>
    public void Mark(string transactionId)
    {
        if (_granted.Add(transactionId))
        {
            _record.transactions.Add(transactionId);
            DataChanged = true;
        }
    }

    public object GetData() => _record;

    public void SetData(string data)
    {
        var record = new PurchaseGrantsSave();
        if (!string.IsNullOrEmpty(data))
        {
            try
            {
                record = JsonSerializer.Deserialize<PurchaseGrantsSave>(data, SaveGameManager.JsonOptions) ?? new PurchaseGrantsSave();
            }
            catch (JsonException ex)
            {
                Debug.LogError($"Tag Vornal log The granted purchases do not read back ({ex.Message}); starting from none.");
            }
        }

        record.transactions ??= new List<string>();
        _record = record;
        _granted = new HashSet<string>(record.transactions, StringComparer.Ordinal);
    }

    public void OnAllDataLoaded()
    {
    }

    public void RegisterSaveData() => SaveGameManager.instance.RegisterMandatoryData(SAVE_NAME, this);

    private static string StoredText()
    {
        var bytes = Array.Empty<byte>();
        if (!SaveGameManager.instance.LoadFromFile(SaveGameManager.MANDATORY_SAVE_NAME, ref bytes, hasBackup: true) || bytes.Length == 0)
        {
            return string.Empty;
        }

        try
        {
            var set = JsonSerializer.Deserialize<LoadGameDictionary>(bytes, SaveGameManager.JsonOptions);
            return set?.TextOf(SAVE_NAME) ?? string.Empty;
        }
        catch (JsonException)
        {
            return string.Empty;
        }
    }
}
