using System.Security.Cryptography;
using System.Text.Json;

namespace Vornal.Game.Services;

/// <summary>
/// Keeps the identity in the data folder (<c>leaderboard-identity.json</c>), made on first use with
/// random bytes and written in one step, so a crash leaves no half identity. A read-only data folder
/// (another game has it) makes no identity. A damaged file is set aside and a new identity made.
/// </summary>
public static class LeaderboardIdentityFile
{
    public const string FileName = "leaderboard-identity.json";

    public static LeaderboardIdentity? LoadOrCreate(string dataPath, bool readOnly)
    {
        var path = Path.Combine(dataPath, FileName);
        if (Read(path) is { } known)
        {
            return known;
        }

        if (readOnly)
        {
            return null;
        }

        if (File.Exists(path))
        {
            Debug.LogError($"Leaderboard identity {path} is damaged; it is kept as {FileName}.unreadable and a new one is made");
            File.Move(path, path + ".unreadable", overwrite: true);
        }

        var id = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
        var made = new LeaderboardIdentity(id, Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(32)), LeaderboardIdentity.DefaultName(id));
        // Two starts at once keep the same identity: the first file written wins.
        AtomicFile.TryCreateNew(path, JsonSerializer.SerializeToUtf8Bytes(made, LeaderboardJsonContext.Default.LeaderboardIdentity));
        return Read(path) ?? made;
    }

    /// <summary>Writes a renamed identity over the file.</summary>
    public static void Save(string dataPath, LeaderboardIdentity identity) =>
        AtomicFile.Write(Path.Combine(dataPath, FileName), JsonSerializer.SerializeToUtf8Bytes(identity, LeaderboardJsonContext.Default.LeaderboardIdentity));

    private static LeaderboardIdentity? Read(string path)
    {
        try
        {
            if (!File.Exists(path))
            {
                return null;
            }

            var identity = JsonSerializer.Deserialize(File.ReadAllBytes(path), LeaderboardJsonContext.Default.LeaderboardIdentity);
            return identity is not null && IsHex(identity.PlayerId, 32) && IsHex(identity.Token, 64) && LeaderboardNameRules.Problem(identity.Name) is null
                ? identity
                : null;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static bool IsHex(string? text, int length) =>
        text is not null && text.Length == length && !text.AsSpan().ContainsAnyExcept("0123456789abcdef");
}
