using System.Security.Cryptography;
using System.Text;

namespace Vornal.Leaderboard;

/// <summary>
/// Tokens are kept only as their SHA-256 (a token is 256 random bits, so no salt or stretching is
/// needed) and compared in fixed time.
/// </summary>
public static class TokenHash
{
    public static string Of(string token) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(token)));

    public static bool Matches(string token, string? storedHash) =>
        storedHash is not null
        && CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(Of(token)), Encoding.ASCII.GetBytes(storedHash));
}
