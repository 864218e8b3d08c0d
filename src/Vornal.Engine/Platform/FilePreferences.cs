using System.Text.Json;

namespace Vornal.Engine;

/// <summary>
/// Preferences kept as a JSON object in a file of the data folder. Changes are written on
/// <see cref="Save"/> (and when the runtime closes). A damaged file is reported once and replaced.
/// </summary>
public sealed class FilePreferences : MemoryPreferences
{
    private readonly string _path;
    private bool _dirty;

    public FilePreferences(string path)
    {
        _path = path;
        Load();
    }

    public override void Save()
    {
        if (!_dirty)
        {
            return;
        }

        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
            var tmp = _path + ".tmp";
            File.WriteAllText(tmp, JsonSerializer.Serialize(Values, PreferencesJsonContext.Default.DictionaryStringString));
            File.Move(tmp, _path, overwrite: true);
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
