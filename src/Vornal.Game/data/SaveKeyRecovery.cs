using System.Text;

namespace Vornal.Game.Data;

/// <summary>
/// Works a lost or damaged device identifier out again from the save files it scrambled. The profile's
/// save file always begins with the same text ({"_keys":["GameDataSave"],"_values":["{\"FirstOpen\":),
/// longer than an identifier, and the scrambling is a repeating XOR, so the first bytes of the file XOR
/// that text give the identifier back; it counts only if the whole file then reads as a save.
/// </summary>
public sealed class SaveKeyRecovery : IDeviceIdRecovery
{
    /// <summary>The text every profile save file starts with.</summary>
    internal static readonly byte[] KnownStart =
        Encoding.UTF8.GetBytes("{\"_keys\":[\"" + GameData.SAVE_NAME + "\"],\"_values\":[\"{\\\"" + nameof(GameDataSave.FirstOpen) + "\\\":");

    /// <summary>Identifiers this game makes are 32 hex digits; shorter valid ones (16 and up) are tried after.</summary>
    private const int MadeLength = 32;

    private const int ShortestLength = 16;

    public bool HasDependentFiles(string dataFolder)
    {
        foreach (var path in SaveFiles(dataFolder))
        {
            if (File.Exists(path))
            {
                return true;
            }
        }

        return false;
    }

    public string? Recover(string dataFolder)
    {
        foreach (var path in SaveFiles(dataFolder))
        {
            byte[] stored;
            try
            {
                if (!File.Exists(path))
                {
                    continue;
                }

                stored = File.ReadAllBytes(path);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                continue;
            }

            if (TryLength(stored, MadeLength) is { } made)
            {
                return made;
            }

            for (var length = ShortestLength; length <= KnownStart.Length; length++)
            {
                if (length != MadeLength && TryLength(stored, length) is { } id)
                {
                    return id;
                }
            }
        }

        return null;
    }

    /// <summary>The identifier of <paramref name="length"/> characters that turns <paramref name="stored"/> into a save, or null.</summary>
    internal static string? TryLength(byte[] stored, int length)
    {
        if (stored.Length < length || length > KnownStart.Length)
        {
            return null;
        }

        var key = new byte[length];
        for (var i = 0; i < length; i++)
        {
            key[i] = (byte)(stored[i] ^ KnownStart[i]);
            if (!char.IsAsciiHexDigit((char)key[i]))
            {
                return null;
            }
        }

        var dictionary = SaveGameManager.Parse(stored, key, out _);
        return dictionary?.TextOf(GameData.SAVE_NAME) is not null ? Encoding.ASCII.GetString(key) : null;
    }

    private static IEnumerable<string> SaveFiles(string dataFolder)
    {
        yield return Path.Combine(dataFolder, SaveGameManager.MANDATORY_SAVE_NAME);
        yield return Path.Combine(dataFolder, "_" + SaveGameManager.MANDATORY_SAVE_NAME);
    }
}
