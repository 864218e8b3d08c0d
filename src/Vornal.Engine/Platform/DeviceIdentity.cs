namespace Vornal.Engine;

/// <summary>
/// A device identifier made once and kept in the data folder, so that files scrambled with it read
/// back across runs. A missing or unreadable file gets a new identifier (and a log line).
/// </summary>
public static class DeviceIdentity
{
    public const string FileName = "device-id";

    public static string LoadOrCreate(string dataFolder)
    {
        var path = Path.Combine(dataFolder, FileName);
        try
        {
            if (File.Exists(path))
            {
                var text = File.ReadAllText(path).Trim();
                if (text.Length >= 16 && text.All(char.IsAsciiHexDigit))
                {
                    return text;
                }

                Debug.LogWarning($"Device identifier in {path} is not valid; a new one was made.");
            }

            var id = Guid.NewGuid().ToString("N");
            Directory.CreateDirectory(dataFolder);
            File.WriteAllText(path, id);
            return id;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Device identifier could not be kept in {path}: {ex.Message}");
            return "0000000000000000";
        }
    }
}
