namespace Vornal.Game.Data;

/// <summary>What one save file on disk holds, as read at a load: its bytes as stored (scrambled) and the map they give, or what is wrong with it.</summary>
internal sealed class StoredSaveFile
{
    public static readonly StoredSaveFile Missing = new(false, null, null, "is missing");

    public StoredSaveFile(bool exists, byte[]? bytes, LoadGameDictionary? dictionary, string? problem)
    {
        Exists = exists;
        Bytes = bytes;
        Dictionary = dictionary;
        Problem = problem;
    }

    public bool Exists { get; }

    /// <summary>The file's bytes as they are on disk; null when it could not be read.</summary>
    public byte[]? Bytes { get; }

    /// <summary>The stored map; null when the file does not parse.</summary>
    public LoadGameDictionary? Dictionary { get; }

    /// <summary>Why the file cannot be used as it is ("is empty", "has no record for …"); null for a good file.</summary>
    public string? Problem { get; }

    public bool IsGood => Exists && Problem is null;

    /// <summary>The same file judged against a set of participants: every one must have a record that reads back.</summary>
    public StoredSaveFile CheckedAgainst(SaveGameDictionary set)
    {
        if (Dictionary is null || Problem is not null)
        {
            return this;
        }

        foreach (var pair in set)
        {
            var text = Dictionary.TextOf(pair.Key);
            if (text is null)
            {
                return new StoredSaveFile(Exists, Bytes, Dictionary, $"has no record for {pair.Key}");
            }

            if (!pair.Value.CanRead(text))
            {
                return new StoredSaveFile(Exists, Bytes, Dictionary, $"holds a record for {pair.Key} that does not read back");
            }
        }

        return this;
    }
}
