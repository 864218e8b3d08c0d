namespace Vornal.Game.Data;

/// <summary>A participant of the save store: one named record written to and read from a save file.</summary>
public interface ISaveData
{
    /// <summary>The record to be stored.</summary>
    object GetData();

    /// <summary>Takes over a stored record text; the empty string means that nothing is stored.</summary>
    void SetData(string data);

    /// <summary>Called after a load has handed every participant its text.</summary>
    void OnAllDataLoaded();

    /// <summary>Registers with the store under the participant's own name and set.</summary>
    void RegisterSaveData();

    /// <summary>Set by the participant when its record changed; cleared by the store once the record is safely written.</summary>
    bool DataChanged { get; set; }

    /// <summary>
    /// Whether a stored text reads back as this participant's record. A save file holding a text that
    /// does not is damaged, and the store turns to its backup.
    /// </summary>
    bool CanRead(string data) => true;
}
