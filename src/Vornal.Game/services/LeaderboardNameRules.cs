namespace Vornal.Game.Services;

/// <summary>
/// What a display name on the leaderboard may be: 3 to 16 characters of letters, digits, spaces, '-' and
/// '_', not starting or ending with a space and without two spaces in a row. The game checks a name
/// before it sends it and the service checks it again, with the same words.
/// </summary>
public static class LeaderboardNameRules
{
    public const int MinLength = 3;
    public const int MaxLength = 16;

    /// <summary>The rules in one line, for the settings.</summary>
    public const string Description = "3 to 16 letters, digits, spaces, - or _";

    /// <summary>Why <paramref name="name"/> cannot be used, or null when it can.</summary>
    public static string? Problem(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return "a name is needed";
        }

        if (name.Length < MinLength || name.Length > MaxLength)
        {
            return $"a name has {MinLength} to {MaxLength} characters, this one has {name.Length}";
        }

        if (name[0] == ' ' || name[^1] == ' ')
        {
            return "a name does not start or end with a space";
        }

        for (var i = 0; i < name.Length; i++)
        {
            var c = name[i];
            if (c == ' ' && name[i - 1] == ' ')
            {
                return "a name has no two spaces in a row";
            }

            if (!(char.IsAsciiLetterOrDigit(c) || char.IsLetter(c) || c is ' ' or '-' or '_'))
            {
                return $"a name has only {Description}";
            }
        }

        return null;
    }
}
