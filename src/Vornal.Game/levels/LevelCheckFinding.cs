namespace Vornal.Game;

/// <summary>One thing <see cref="LevelContentCheck"/> found: a message naming the file (and the object), and whether it is only a warning.</summary>
public readonly record struct LevelCheckFinding(bool IsWarning, string Message);
