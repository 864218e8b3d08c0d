namespace Vornal.Game.Frame;

/// <summary>The scene the loading screen is to load next; one per runtime.</summary>
public sealed class LoadingSceneState
{
    public string SceneToLoad { get; set; } = string.Empty;
}
