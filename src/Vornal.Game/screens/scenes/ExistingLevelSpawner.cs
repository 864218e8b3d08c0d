using System.Globalization;

namespace Vornal.Game;

/// <summary>
/// Spawns levels through another spawner, but asks for a numbered level that has no file yet as the
/// highest-numbered level below it that has one, so a player past the levels made so far keeps playing.
/// </summary>
public sealed class ExistingLevelSpawner : ILevelSpawner
{
    private readonly ILevelSpawner _inner;

    public ExistingLevelSpawner(ILevelSpawner inner) => _inner = inner ?? throw new ArgumentNullException(nameof(inner));

    public GameObject? Spawn(string path, Transform? parent) => _inner.Spawn(Existing(path), parent);

    public bool TryReadLevelType(string path, out LevelType levelType) => _inner.TryReadLevelType(path, out levelType);

    /// <summary><paramref name="path"/> when its file exists or it names no numbered level; else the nearest lower level that exists.</summary>
    public static string Existing(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var prefix = GameManager.linkResoureLevel;
        var content = GameRuntime.Current.Content;
        if (!path.StartsWith(prefix, StringComparison.Ordinal)
            || !int.TryParse(path.AsSpan(prefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var number)
            || content.Exists(path + ".tmj"))
        {
            return path;
        }

        for (var n = number - 1; n >= 1; n--)
        {
            var candidate = prefix + n.ToString(CultureInfo.InvariantCulture);
            if (content.Exists(candidate + ".tmj"))
            {
                Debug.Log("Level " + number + " is not made yet; playing level " + n + ".");
                return candidate;
            }
        }

        return path;
    }
}
