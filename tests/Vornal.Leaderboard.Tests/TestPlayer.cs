using System.Security.Cryptography;

namespace Vornal.Leaderboard.Tests;

/// <summary>A random identity as the game makes one: a 32-digit id and a 64-digit token.</summary>
public sealed record TestPlayer(string Id, string Token, string Name)
{
    public static TestPlayer New(string name) =>
        new(Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16)), Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(32)), name);
}
