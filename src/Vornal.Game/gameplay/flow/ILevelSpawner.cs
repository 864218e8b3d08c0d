namespace Vornal.Game;

/// <summary>Turns a level asset path into scene objects.</summary>
public interface ILevelSpawner
{
    /// <summary>
    /// Instantiates the level at <paramref name="path"/> under <paramref name="parent"/>. When the asset is
    /// missing or broken it logs one error naming the file and answers null.
    /// </summary>
    GameObject? Spawn(string path, Transform? parent);

    /// <summary>The level kind stored in the asset at <paramref name="path"/>; false when there is no such asset.</summary>
    bool TryReadLevelType(string path, out LevelType levelType);
}
