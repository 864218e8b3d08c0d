namespace Vornal.Leaderboard;

/// <summary>
/// Where identities, best times and achievements live. A method returns only once what it wrote is
/// durable in the store, so an answered write survives the service being killed.
/// Boards rank by frames, fewest first; equal times by player id.
/// </summary>
public interface IScoreStore : IAsyncDisposable
{
    /// <summary>Makes the store's tables or checks its connection; called once before the service answers.</summary>
    Task InitializeAsync();

    /// <summary>The stored hash of a player's token, or null for an unknown player.</summary>
    Task<string?> GetTokenHashAsync(string playerId);

    /// <summary>Registers a player, or renames one whose token hash matches; false when the id is taken by another token.</summary>
    Task<bool> RegisterAsync(string playerId, string tokenHash, string name);

    /// <summary>Keeps <paramref name="frames"/> as the player's best on the level when it beats the stored one; answers the best now kept.</summary>
    Task<int> SubmitBestAsync(int level, string playerId, int frames);

    Task<IReadOnlyList<BoardEntry>> TopAsync(int level, int count);

    /// <summary>The player's rank and best on the level, or null when the player has no time there.</summary>
    Task<BoardEntry?> RankAsync(int level, string playerId);

    /// <summary>How many players have a time on the level.</summary>
    Task<int> CountAsync(int level);

    /// <summary>Every level with a board and how many players are on it, by level.</summary>
    Task<IReadOnlyList<BoardSummary>> BoardsAsync();

    /// <summary>Marks an achievement complete for the player; false when it already was.</summary>
    Task<bool> CompleteAchievementAsync(string playerId, string achievementId);

    Task<IReadOnlyList<string>> AchievementsAsync(string playerId);
}
