namespace Vornal.Game.Tests.Gameplay.Flow;

/// <summary>Stands in for the services around a play and records every call in <see cref="Calls"/>.</summary>
public sealed class FlowRecorder : IFlowScenes, IFlowScreens, IFlowAudio, IFlowCamera, ILevelSpawner
{
    public List<string> Calls { get; } = new();

    public List<string> Sounds { get; } = new();

    public Transform? Followed { get; private set; }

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

    public void Push(string path) => Calls.Add("push " + path);

    public void EffectHeartRevive(Action completed)
    {
        Calls.Add("heart effect");
        completed();
    }

    public void EffectCollectItem(ItemResourceType itemType, int valueItem, int amount, Vector3 startPos)
    {
        Calls.Add($"collect {itemType} {valueItem} in {amount}");
        ItemGrant.Grant(itemType, valueItem);
    }

    public void Shot(string soundName) => Sounds.Add(soundName);

    public void SetTransFollow(Transform? trans) => Followed = trans;

    public void ShakeCamera(int index) => Calls.Add("shake " + index);

    public void ShakeCamera(string index) => Calls.Add("shake " + index);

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
