namespace Vornal.Game.Levels;

/// <summary>On the root object of a loaded level: the level as read from its file (size, geometry, objects), for the camera and tools.</summary>
public sealed class LevelRoot : Component
{
    public LevelDefinition Definition { get; internal set; } = new();
}
