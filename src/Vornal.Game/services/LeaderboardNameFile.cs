namespace Vornal.Game.Services;

/// <summary>
/// The leaderboard name the player chose in the settings, kept in the data folder beside the identity
/// (<c>leaderboard-name.txt</c>) and written in one step. It wins over the name in the services file.
/// A file whose name breaks the rules counts as no choice.
/// </summary>
public static class LeaderboardNameFile
{
    public const string FileName = "leaderboard-name.txt";

    public static string? Load(string dataPath)
    {
        try
        {
            var path = Path.Combine(dataPath, FileName);
            if (!File.Exists(path))
            {
                return null;
            }

            var name = File.ReadAllText(path).Trim('\n', '\r');
            return LeaderboardNameRules.Problem(name) is null ? name : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    public static void Save(string dataPath, string name) => AtomicFile.WriteAllText(Path.Combine(dataPath, FileName), name);
}
