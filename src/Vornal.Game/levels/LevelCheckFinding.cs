namespace Vornal.Game.Levels;

/// <summary>One thing <see cref="LevelContentCheck"/> found in a level file: a problem, or only a warning.</summary>
public readonly record struct LevelCheckFinding(bool IsWarning, string File, string? ObjectLabel, string Problem)
{
    /// <summary>The finding as one line naming the file and the object, as the loader's errors do.</summary>
    public string Message => ObjectLabel is null ? $"Level {File}: {Problem}" : $"Level {File}: {ObjectLabel}: {Problem}";

    /// <summary>The finding without the file's name, for a line that already names it.</summary>
    public string Short => ObjectLabel is null ? Problem : $"{ObjectLabel}: {Problem}";
}
