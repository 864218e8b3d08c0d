namespace Vornal.Game.Frame;

/// <summary>One live pool: its holder object and every copy ever made for it, in the order made.</summary>
public sealed class ParrentPoolInfo
{
    /// <summary>The kind's name followed by " Pool".</summary>
    public string name = string.Empty;

    public NamePrefabPool namePool;

    /// <summary>The holder under which idle copies wait; a child of the manager.</summary>
    public GameObject? parrentSpawnObj;

    /// <summary>Every copy made for this pool, active or idle; destroyed ones stay until DisableAllObject.</summary>
    public List<GameObject> listObjectPool = new();
}
