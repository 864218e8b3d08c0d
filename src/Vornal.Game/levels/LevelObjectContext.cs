namespace Vornal.Game.Levels;

/// <summary>What a component's factory gets: the scene object made for the level object, its definition and the level.</summary>
public sealed class LevelObjectContext
{
    internal LevelObjectContext(GameObject gameObject, LevelObjectDefinition definition, LevelDefinition level)
    {
        this.gameObject = gameObject;
        Definition = definition;
        Level = level;
    }

    /// <summary>The object, placed at the level object's centre (a point's position, a rectangle's middle).</summary>
    public GameObject gameObject { get; }

    public LevelObjectDefinition Definition { get; }

    public LevelDefinition Level { get; }

    /// <summary>The checked value of a field the file sets; false when the file leaves it at the component's default.</summary>
    public bool TryGet(string fieldName, out LevelValue value) => Definition.Values.TryGetValue(fieldName, out value);
}
