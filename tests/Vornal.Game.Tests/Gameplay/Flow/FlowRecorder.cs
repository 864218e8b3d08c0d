namespace Vornal.Game.Tests.Gameplay.Flow;

/// <summary>Stands in for the services around a play and records every call in <see cref="Calls"/>.</summary>
public sealed class FlowRecorder : IFlowScenes, ILevelSpawner
{
    public List<string> Calls { get; } = new();

    /// <summary>Builds the level objects for a spawn; null spawns an empty object.</summary>
    public Func<Transform?, GameObject>? BuildLevel { get; set; }

    public int Count(string call)
    {
        var n = 0;
        foreach (var c in Calls)
        {
            if (c == call)
            {
                n++;
            }
        }

        return n;
    }

    public void LoadSceneGamePlay() => Calls.Add("GameScene");

    public void LoadSceneHome() => Calls.Add("HomeScene");

    public GameObject? Spawn(string path, Transform? parent)
    {
        Calls.Add("spawn " + path);
        return BuildLevel?.Invoke(parent) ?? new GameObject("Level", parent);
    }

    public bool TryReadLevelType(string path, out LevelType levelType)
    {
        levelType = LevelType.Normal;
        return false;
    }
}
