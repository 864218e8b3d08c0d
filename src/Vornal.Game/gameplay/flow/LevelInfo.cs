namespace Vornal.Game.Gameplay.Flow;

/// <summary>One entry of the level catalogue: a name and the level asset it stands for.</summary>
public sealed class LevelInfo
{
    public string levelName = string.Empty;

    /// <summary>The level asset (a template), when the catalogue holds it directly.</summary>
    public GameObject? levelPrefab;
}
