namespace Vornal.Game.Levels;

/// <summary>Marks a scene object made from a level object: which object of the file it is, for look-ups and error messages.</summary>
public sealed class LevelObject : Component
{
    public LevelObjectDefinition Definition { get; internal set; } = new();

    /// <summary>The object's id in the level file.</summary>
    public int Id => Definition.Id;

    public string ClassName => Definition.ClassName;
}
