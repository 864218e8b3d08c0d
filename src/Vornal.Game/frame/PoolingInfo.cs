namespace Vornal.Game.Frame;

/// <summary>One configured kind of the pool: its template and how many copies to make at start.</summary>
public sealed class PoolingInfo
{
    /// <summary>A label for whoever sets the pool up.</summary>
    public string name = string.Empty;

    public NamePrefabPool namePrefab;

    /// <summary>The template that is copied (made with <see cref="GameObject.CreateTemplate"/>).</summary>
    public GameObject? templateObject;

    public int countStartSpawn;
}
