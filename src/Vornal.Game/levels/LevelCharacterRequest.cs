namespace Vornal.Game.Levels;

/// <summary>
/// What a level asks of its character: the template to make it from, where it starts, and the designer
/// fields this level overrides (names as "normalTypecharacterParameter.speed" or "rotateValueWithJump").
/// </summary>
public sealed class LevelCharacterRequest
{
    public string TemplatePath { get; init; } = string.Empty;

    public Vector2 Position { get; init; }

    public IReadOnlyDictionary<string, LevelValue> Overrides { get; init; } = new Dictionary<string, LevelValue>();

    public LevelDefinition Level { get; init; } = new();
}
