namespace Vornal.Game.Levels;

/// <summary>Finds the built scene object of a level object by its Tiled id, while a level is being built.</summary>
public sealed class LevelObjectResolver
{
    private readonly Dictionary<int, GameObject> _byId;
    private readonly LevelDefinition _level;

    internal LevelObjectResolver(LevelDefinition level, Dictionary<int, GameObject> byId)
    {
        _level = level;
        _byId = byId;
    }

    /// <summary>The component <typeparamref name="T"/> on object <paramref name="id"/>; a clear error when the object lacks it.</summary>
    public T Get<T>(int id, LevelObjectDefinition from, string fieldName)
        where T : Component
    {
        if (!_byId.TryGetValue(id, out var go))
        {
            throw new LevelLoadException(_level.File, from.Label, $"property '{fieldName}' references object {id}, which is not in the map");
        }

        if (typeof(T) == typeof(Transform))
        {
            return (T)(Component)go.transform;
        }

        return go.GetComponent<T>()
               ?? throw new LevelLoadException(_level.File, from.Label, $"property '{fieldName}' references object {id} ('{go.name}'), which has no {typeof(T).Name}");
    }
}
