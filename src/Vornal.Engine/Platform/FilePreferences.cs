using System.Text.Json;

namespace Vornal.Engine;

/// <summary>
/// Preferences kept as a JSON object in a file of the data folder. Changes are written on
/// <see cref="Save"/> (and when the runtime closes), in one step, so a crash leaves the old file or the
/// new one. A damaged file is reported once and replaced at the next save. A read-only instance (another
/// process holds the data folder) reads the file and never writes it.
/// </summary>
public sealed class FilePreferences : MemoryPreferences
{
    private readonly string _path;
    private readonly bool _readOnly;
    private bool _dirty;

    public FilePreferences(string path, bool readOnly = false)
    {
        _path = path;
        _readOnly = readOnly;
        Load();
    }

    public override void Save()
    {
        if (!_dirty || _readOnly)
        {
            return;
        }

        try
        {
            AtomicFile.Write(_path, JsonSerializer.SerializeToUtf8Bytes(Values, PreferencesJsonContext.Default.DictionaryStringString));
            _dirty = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Preferences could not be written to {_path}: {ex.Message}");
        }
    }

    protected override void Changed() => _dirty = true;

    private void Load()
    {
        if (!File.Exists(_path))
        {
            return;
        }

        try
        {
            var values = JsonSerializer.Deserialize(File.ReadAllText(_path), PreferencesJsonContext.Default.DictionaryStringString);
            if (values is null)
            {
                return;
            }

            foreach (var pair in values)
            {
                Values[pair.Key] = pair.Value;
            }
        }
        catch (Exception ex) when (ex is IOException or JsonException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Preferences file {_path} is unreadable and was reset: {ex.Message}");
        }
    }
}
