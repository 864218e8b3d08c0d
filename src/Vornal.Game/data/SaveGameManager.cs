using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Vornal.Game;

/// <summary>
/// Writes the records of its participants to two files in the persistent data folder, one for the
/// mandatory set and one for the optional set. A file is the UTF-8 JSON object {"_keys":[..],"_values":[..]}
/// scrambled byte by byte with the device identifier, so it reads back only on the device that wrote it.
///
/// A save writes the new content to a temporary file and flushes it to disk before the previous file
/// is moved to the "_"-prefixed backup and the new one into place, so an interrupted save always
/// leaves the old or the new content readable. A load that cannot read the main file falls back to
/// the backup; only when neither reads does the set start from nothing stored.
/// </summary>
public sealed class SaveGameManager : Singleton<SaveGameManager>
{
    public const string MANDATORY_SAVE_NAME = "mwovjtpamcjaytifnhyqlbprths";
    public const string OPTIONAL_SAVE_NAME = "nalgowuthvnapqyewngoapwvz";

    /// <summary>Suffix of the file a save is written to before it is moved into place.</summary>
    public const string TEMP_SUFFIX = ".tmp";

    internal static readonly JsonSerializerOptions JsonOptions = new()
    {
        // Record texts keep plain quotes (\") and non-ASCII letters as they are.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        IncludeFields = true,
        TypeInfoResolver = JsonTypeInfoResolver.Combine(SaveJsonContext.Default, new DefaultJsonTypeInfoResolver()),
    };

    private static readonly JsonTypeInfo<LoadGameDictionary> DictionaryInfo =
        (JsonTypeInfo<LoadGameDictionary>)JsonOptions.GetTypeInfo(typeof(LoadGameDictionary));

    public readonly SaveGameDictionary mMandatory = new();
    public readonly SaveGameDictionary mOptional = new();

    private byte[] _key = [];

    /// <summary>The persistent data folder followed by "/", computed once.</summary>
    public static string SavePath => Utility.GetSavePath();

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

    /// <summary>Scrambles <paramref name="data"/> in place and makes it the content of the file.</summary>
    public bool SaveToFile(string fileName, byte[] data, bool hasBackup)
    {
        try
        {
            var path = SavePath + fileName;
            var temp = path + TEMP_SUFFIX;
            // The data folder may not be there yet (a first run, or removed while running): a save makes it
            // rather than losing the progress.
            if (Path.GetDirectoryName(path) is { Length: > 0 } folder)
            {
                Directory.CreateDirectory(folder);
            }

            SimpleEncrypt(data);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, 4096, FileOptions.None))
            {
                stream.Write(data, 0, data.Length);
                stream.Flush(flushToDisk: true);
            }

            if (hasBackup)
            {
                // The previous file replaces the backup in one rename, so a backup is there at every moment.
                var backup = SavePath + "_" + fileName;
                if (File.Exists(path))
                {
                    File.Move(path, backup, overwrite: true);
                }
                else if (File.Exists(backup))
                {
                    File.Delete(backup);
                }
            }

            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception ex)
        {
            Debug.LogError(ex.Message);
            return false;
        }
    }

    /// <summary>Reads and unscrambles the file, or its "_"-prefixed backup when the file is missing.</summary>
    public bool LoadFromFile(string fileName, ref byte[] data, bool hasBackup)
    {
        try
        {
            var path = SavePath + fileName;
            var backup = SavePath + "_" + fileName;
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
            var backup = SavePath + "_" + fileName;
            if (File.Exists(path))
            {
                File.Delete(path);
            }

            if (File.Exists(backup))
            {
                File.Delete(backup);
            }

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

    private byte[] DeviceKey()
    {
        if (_key.Length == 0)
        {
            _key = Encoding.UTF8.GetBytes(Utility.GetUDID() ?? string.Empty);
        }

        return _key;
    }

    private void SaveSet(SaveGameDictionary set, string fileName, bool hasBackup)
    {
        try
        {
            var changed = false;
            foreach (var pair in set)
            {
                if (pair.Value.DataChanged)
                {
                    changed = true;
                    break;
                }
            }

            if (!changed)
            {
                return;
            }

            var dictionary = new LoadGameDictionary();
            foreach (var pair in set)
            {
                var record = pair.Value.GetData();
                dictionary.Map[pair.Key] = JsonSerializer.Serialize(record, record.GetType(), JsonOptions);
                pair.Value.DataChanged = false;
            }

            if (dictionary.Map.Count > 0)
            {
                SaveToFile(fileName, JsonSerializer.SerializeToUtf8Bytes(dictionary, DictionaryInfo), hasBackup);
            }
        }
        catch (Exception)
        {
            // A record that cannot be serialised abandons this file's write; the file on disk stays as it was.
        }
    }

    private void LoadSet(SaveGameDictionary set, string fileName)
    {
        var dictionary = ReadSet(fileName);
        foreach (var pair in set)
        {
            pair.Value.SetData(dictionary?.TextOf(pair.Key) ?? string.Empty);
        }
    }

    /// <summary>
    /// The stored map of a set: the main file, else the backup when the main file is missing or does
    /// not read back (damaged, or scrambled under another identifier); null when nothing readable is stored.
    /// </summary>
    private LoadGameDictionary? ReadSet(string fileName)
    {
        var data = Array.Empty<byte>();
        if (!LoadFromFile(fileName, ref data, hasBackup: true) && !LoadFromFile("_" + fileName, ref data, hasBackup: true))
        {
            return null;
        }

        if (TryParse(data, out var dictionary, out var error))
        {
            return dictionary;
        }

        if (File.Exists(SavePath + fileName) && ReadBackup(SavePath + "_" + fileName, out var backupData)
            && TryParse(backupData, out dictionary, out _))
        {
            Debug.LogWarning($"Save file {fileName} does not read back ({error}); its backup was loaded.");
            return dictionary;
        }

        Debug.LogError($"Save file {fileName} does not read back ({error}); starting from nothing stored.");
        return null;
    }

    private bool ReadBackup(string backup, out byte[] data)
    {
        data = Array.Empty<byte>();
        try
        {
            if (!File.Exists(backup))
            {
                return false;
            }

            data = File.ReadAllBytes(backup);
            SimpleEncrypt(data);
            return true;
        }
        catch (Exception ex)
        {
            Debug.LogError(ex.Message);
            return false;
        }
    }

    private static bool TryParse(byte[] data, out LoadGameDictionary? dictionary, out string error)
    {
        try
        {
            // Strict decoding: bytes unscrambled with the wrong key are rarely valid UTF-8.
            var text = data.Length == 0 ? "{}" : new UTF8Encoding(false, true).GetString(data);
            dictionary = JsonSerializer.Deserialize(text, DictionaryInfo) ?? throw new JsonException("The save file holds null.");
            error = string.Empty;
            return true;
        }
        catch (Exception ex)
        {
            dictionary = null;
            error = ex.Message;
            return false;
        }
    }

    private static void NotifyLoaded(SaveGameDictionary set)
    {
        foreach (var pair in set)
        {
            pair.Value.OnAllDataLoaded();
        }
    }
}
