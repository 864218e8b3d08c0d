using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Vornal.Game.Frame;

namespace Vornal.Game.Data;

/// <summary>
/// Writes the records of its participants to two files in the persistent data folder, one for the
/// mandatory set and one for the optional set. A file is the UTF-8 JSON object {"_keys":[..],"_values":[..]}
/// scrambled byte by byte with the device identifier, so it reads back only on the device that wrote it.
/// Beside each file is its backup, the same name behind "_", one save behind the file.
///
/// The store never trades a good copy for a worse one:
/// - a load reads the file and its backup and uses the file only when it is whole: it parses and holds a
///   record that reads back for every registered participant. Otherwise the backup is used (one log line);
/// - a save puts the new content in place in one step (<see cref="AtomicFile"/>) and only then makes
///   the backup the content that was good before it, so a crash at any moment leaves the old or the new
///   content readable, and a damaged file is never copied over a good backup;
/// - a save that fails keeps the participants' <see cref="ISaveData.DataChanged"/> set, so the next
///   change writes everything again; it is logged once until a save succeeds;
/// - files that exist but of which nothing reads back (damage, or another device's identifier) are kept
///   aside under "NAME.unreadable" at the next save instead of being overwritten;
/// - while another process holds the data folder the store reads and never writes.
/// </summary>
public sealed class SaveGameManager : Singleton<SaveGameManager>
{
    public const string MANDATORY_SAVE_NAME = "mwovjtpamcjaytifnhyqlbprths";
    public const string OPTIONAL_SAVE_NAME = "nalgowuthvnapqyewngoapwvz";

    /// <summary>Suffix of a save file kept aside because nothing in it read back.</summary>
    public const string UNREADABLE_SUFFIX = ".unreadable";

    internal static readonly JsonSerializerOptions JsonOptions = new()
    {
        // Record texts keep plain quotes (\") and non-ASCII letters as they are.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        IncludeFields = true,
        TypeInfoResolver = JsonTypeInfoResolver.Combine(SaveJsonContext.Default, new DefaultJsonTypeInfoResolver()),
    };

    internal static readonly JsonTypeInfo<LoadGameDictionary> DictionaryInfo =
        (JsonTypeInfo<LoadGameDictionary>)JsonOptions.GetTypeInfo(typeof(LoadGameDictionary));

    public readonly SaveGameDictionary mMandatory = new();
    public readonly SaveGameDictionary mOptional = new();

    private readonly Dictionary<string, SaveFileState> _files = new(StringComparer.Ordinal);
    private byte[] _key = [];

    /// <summary>The persistent data folder followed by "/", computed once.</summary>
    public static string SavePath => Utility.GetSavePath();

    private static bool ReadOnly => GameRuntime.Current.Platform.ReadOnly;

    public void RegisterMandatoryData(string name, ISaveData data) => mMandatory[name] = data;

    public void RegisterOptionalData(string name, ISaveData data) => mOptional[name] = data;

    /// <summary>Writes the chosen sets in which at least one participant changed.</summary>
    public void Save(bool mandatory, bool optional, bool hasBackup)
    {
        if (mandatory)
        {
            SaveSet(mMandatory, MANDATORY_SAVE_NAME, hasBackup);
        }

        if (optional)
        {
            SaveSet(mOptional, OPTIONAL_SAVE_NAME, hasBackup);
        }
    }

    /// <summary>Reads the chosen sets and hands every registered participant its stored text.</summary>
    public void Load(bool mandatory, bool optional, bool notification)
    {
        if (mandatory)
        {
            LoadSet(mMandatory, MANDATORY_SAVE_NAME);
        }

        if (optional)
        {
            LoadSet(mOptional, OPTIONAL_SAVE_NAME);
        }

        if (notification)
        {
            if (mandatory)
            {
                NotifyLoaded(mMandatory);
            }

            if (optional)
            {
                NotifyLoaded(mOptional);
            }
        }
    }

    /// <summary>
    /// Scrambles <paramref name="data"/> in place and makes it the content of the file. With
    /// <paramref name="hasBackup"/>, once the new content is in place the backup becomes the content that
    /// was good before (a first save makes the backup a copy). False, with a log line, when nothing was written.
    /// </summary>
    public bool SaveToFile(string fileName, byte[] data, bool hasBackup)
    {
        var state = StateOf(fileName);
        if (ReadOnly)
        {
            LogFailureOnce(state, $"Save file {fileName} is not written: another game process holds the data folder {SavePath}.");
            return false;
        }

        if (!state.Known)
        {
            Inspect(fileName, state, set: null);
        }

        var path = SavePath + fileName;
        try
        {
            if (state.SetAsidePending)
            {
                SetAside(path);
                SetAside(BackupPathOf(fileName));
                state.SetAsidePending = false;
                state.Backup = null;
            }

            SimpleEncrypt(data);
            AtomicFile.Write(path, data);
        }
        catch (Exception ex)
        {
            LogFailureOnce(state, $"Save file {fileName} could not be written ({ex.Message}); the last save stays on disk and this one is tried again at the next change.");
            return false;
        }

        if (hasBackup)
        {
            RefreshBackup(fileName, state, state.Good ?? data);
        }

        state.Good = data;
        state.FailureLogged = false;
        return true;
    }

    /// <summary>Reads and unscrambles the file, or its "_"-prefixed backup when the file is missing.</summary>
    public bool LoadFromFile(string fileName, ref byte[] data, bool hasBackup)
    {
        try
        {
            var path = SavePath + fileName;
            var backup = BackupPathOf(fileName);
            if (File.Exists(path))
            {
                data = File.ReadAllBytes(path);
            }
            else if (File.Exists(backup))
            {
                data = File.ReadAllBytes(backup);
            }
            else
            {
                return false;
            }

            SimpleEncrypt(data);
            return true;
        }
        catch (Exception ex)
        {
            Debug.LogError(ex.Message);
            return false;
        }
    }

    public string StringToEncryptBase64(string data)
    {
        var bytes = Encoding.UTF8.GetBytes(data);
        SimpleEncrypt(bytes);
        return Convert.ToBase64String(bytes);
    }

    public string EncryptBase64ToString(string data)
    {
        try
        {
            var bytes = Convert.FromBase64String(data);
            SimpleEncrypt(bytes);
            return Encoding.UTF8.GetString(bytes);
        }
        catch (Exception ex)
        {
            Debug.LogError(ex.Message);
            return string.Empty;
        }
    }

    /// <summary>Deletes both files and their backups and forgets every participant.</summary>
    public void DeleteAll()
    {
        DeleteSave(MANDATORY_SAVE_NAME);
        DeleteSave(OPTIONAL_SAVE_NAME);
        mMandatory.Clear();
        mOptional.Clear();
    }

    public bool DeleteSave(string fileName)
    {
        try
        {
            var path = SavePath + fileName;
            var backup = BackupPathOf(fileName);
            if (File.Exists(path))
            {
                File.Delete(path);
            }

            if (File.Exists(backup))
            {
                File.Delete(backup);
            }

            _files.Remove(fileName);
            return true;
        }
        catch (Exception ex)
        {
            Debug.LogError(ex.Message);
            return false;
        }
    }

    /// <summary>XORs every byte with the device key, repeating the key; applied twice it gives the input back.</summary>
    public void SimpleEncrypt(byte[] data) => Scramble(data, DeviceKey());

    /// <summary>Byte i becomes itself XOR key[i mod key length]. An empty key leaves the data as it is.</summary>
    public static void Scramble(Span<byte> data, ReadOnlySpan<byte> key)
    {
        if (key.Length == 0)
        {
            return;
        }

        for (var i = 0; i < data.Length; i++)
        {
            data[i] ^= key[i % key.Length];
        }
    }

    /// <summary>
    /// The map that scrambled <paramref name="stored"/> holds under <paramref name="key"/>, or null with
    /// <paramref name="problem"/> saying why not. Bytes unscrambled with the wrong key are rarely valid UTF-8.
    /// </summary>
    internal static LoadGameDictionary? Parse(byte[] stored, ReadOnlySpan<byte> key, out string? problem)
    {
        if (stored.Length == 0)
        {
            problem = "is empty";
            return null;
        }

        var data = (byte[])stored.Clone();
        Scramble(data, key);
        try
        {
            var text = new UTF8Encoding(false, true).GetString(data);
            var dictionary = JsonSerializer.Deserialize(text, DictionaryInfo);
            problem = dictionary is null ? "holds null" : null;
            return dictionary;
        }
        catch (Exception ex) when (ex is JsonException or DecoderFallbackException or NotSupportedException or InvalidOperationException)
        {
            problem = $"does not parse ({ex.Message})";
            return null;
        }
    }

    private static string BackupPathOf(string fileName) => SavePath + "_" + fileName;

    private byte[] DeviceKey()
    {
        if (_key.Length == 0)
        {
            _key = Encoding.UTF8.GetBytes(Utility.GetUDID() ?? string.Empty);
        }

        return _key;
    }

    private SaveFileState StateOf(string fileName)
    {
        return _files.GetOrAdd(fileName);
    }

    private void SaveSet(SaveGameDictionary set, string fileName, bool hasBackup)
    {
        if (!AnyChanged(set))
        {
            return;
        }

        byte[] bytes;
        try
        {
            var dictionary = new LoadGameDictionary();
            foreach (var pair in set)
            {
                var record = pair.Value.GetData();
                dictionary.Map[pair.Key] = JsonSerializer.Serialize(record, record.GetType(), JsonOptions);
            }

            if (dictionary.Map.Count == 0)
            {
                return;
            }

            bytes = JsonSerializer.SerializeToUtf8Bytes(dictionary, DictionaryInfo);
        }
        catch (Exception ex)
        {
            LogFailureOnce(StateOf(fileName), $"Save file {fileName} could not be built ({ex.Message}); the last save stays on disk and this one is tried again at the next change.");
            return;
        }

        if (SaveToFile(fileName, bytes, hasBackup))
        {
            foreach (var pair in set)
            {
                pair.Value.DataChanged = false;
            }
        }
    }

    private void LoadSet(SaveGameDictionary set, string fileName)
    {
        var state = new SaveFileState();
        _files[fileName] = state;
        var dictionary = Inspect(fileName, state, set);
        foreach (var pair in set)
        {
            var text = dictionary?.TextOf(pair.Key);
            pair.Value.SetData(text is not null && pair.Value.CanRead(text) ? text : string.Empty);
        }
    }

    /// <summary>
    /// Reads the file and its backup, decides which one to use (logging one line when it is not the file
    /// as it should be) and records what is good in <paramref name="state"/>. With a set, a file must hold
    /// a readable record for every participant to count as whole.
    /// </summary>
    private LoadGameDictionary? Inspect(string fileName, SaveFileState state, SaveGameDictionary? set)
    {
        state.Known = true;
        var path = SavePath + fileName;
        var backupPath = BackupPathOf(fileName);
        if (!ReadOnly)
        {
            // Temporary files of a save whose process was killed before it finished; no one else writes here.
            AtomicFile.DeleteLeftovers(path);
            AtomicFile.DeleteLeftovers(backupPath);
        }

        var main = Read(path);
        var backup = Read(backupPath);
        if (set is not null)
        {
            main = main.CheckedAgainst(set);
            backup = backup.CheckedAgainst(set);
        }

        state.Backup = backup.Bytes;
        if (main.IsGood)
        {
            state.Good = main.Bytes;
            if (backup.Exists && !backup.IsGood)
            {
                Debug.LogWarning($"The backup of save file {fileName} {backup.Problem}; it is made again at the next save.");
            }

            return main.Dictionary;
        }

        if (backup.IsGood)
        {
            state.Good = backup.Bytes;
            Debug.LogWarning($"Save file {fileName} {main.Problem}; its backup was loaded.");
            return backup.Dictionary;
        }

        // Neither is whole: use what the better one holds; participants it lacks start from nothing stored.
        var partial = main.Dictionary is not null ? main : backup.Dictionary is not null ? backup : null;
        if (partial is not null)
        {
            state.Good = partial.Bytes;
            Debug.LogWarning($"Save file {fileName} {main.Problem} and its backup {backup.Problem}; what the {(partial == main ? "file" : "backup")} holds was loaded.");
            return partial.Dictionary;
        }

        if (main.Exists || backup.Exists)
        {
            state.SetAsidePending = true;
            Debug.LogError($"Save file {fileName} {main.Problem} and its backup {backup.Problem}; starting from nothing stored (the files are kept as {fileName}{UNREADABLE_SUFFIX} at the next save).");
        }

        return null;
    }

    private StoredSaveFile Read(string path)
    {
        if (Directory.Exists(path))
        {
            return new StoredSaveFile(true, null, null, "is a folder");
        }

        if (!File.Exists(path))
        {
            return StoredSaveFile.Missing;
        }

        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return new StoredSaveFile(true, null, null, $"cannot be read ({ex.Message})");
        }

        var dictionary = Parse(bytes, DeviceKey(), out var problem);
        return new StoredSaveFile(true, bytes, dictionary, problem);
    }

    /// <summary>Makes the backup <paramref name="content"/> (as stored), unless it already holds it; a failure is logged and the save still counts.</summary>
    private void RefreshBackup(string fileName, SaveFileState state, byte[] content)
    {
        if (state.Backup is not null && state.Backup.AsSpan().SequenceEqual(content))
        {
            return;
        }

        try
        {
            AtomicFile.Write(BackupPathOf(fileName), content);
            state.Backup = content;
            state.BackupFailureLogged = false;
        }
        catch (Exception ex)
        {
            if (state.BackupFailureLogged)
            {
                return;
            }

            state.BackupFailureLogged = true;
            Debug.LogError($"The backup of save file {fileName} could not be written ({ex.Message}); the save itself is in place.");
        }
    }

    /// <summary>Moves a file that no longer reads back out of the way under a name of its own.</summary>
    private static void SetAside(string path)
    {
        if (!File.Exists(path))
        {
            return;
        }

        var aside = path + UNREADABLE_SUFFIX;
        for (var n = 2; File.Exists(aside) || Directory.Exists(aside); n++)
        {
            aside = path + UNREADABLE_SUFFIX + "-" + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        File.Move(path, aside);
    }

    private static void LogFailureOnce(SaveFileState state, string message)
    {
        if (!state.FailureLogged)
        {
            state.FailureLogged = true;
            Debug.LogError(message);
        }
    }

    private static bool AnyChanged(SaveGameDictionary set)
    {
        foreach (var pair in set)
        {
            if (pair.Value.DataChanged)
            {
                return true;
            }
        }

        return false;
    }

    private static void NotifyLoaded(SaveGameDictionary set)
    {
        foreach (var pair in set)
        {
            pair.Value.OnAllDataLoaded();
        }
    }
}
