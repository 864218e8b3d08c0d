namespace Vornal.Leaderboard;

/// <summary>The shapes of identities: a player id is 32 and a token 64 lowercase hexadecimal digits, both made at random by the game.</summary>
public static class PlayerIds
{
    public static bool IsPlayerId(string? id) => IsHex(id, 32);

    public static bool IsToken(string? token) => IsHex(token, 64);

    public static bool IsAchievementId(string? id) =>
        id is { Length: >= 1 and <= 64 } && !id.AsSpan().ContainsAnyExcept("abcdefghijklmnopqrstuvwxyz0123456789_");

    private static bool IsHex(string? text, int length) =>
        text is not null && text.Length == length && !text.AsSpan().ContainsAnyExcept("0123456789abcdef");
}
