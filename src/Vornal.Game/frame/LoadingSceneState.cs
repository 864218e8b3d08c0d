namespace Vornal.Game;

/// <summary>The scene the loading screen is to load next and the page asked for with it; one per runtime.</summary>
public sealed class LoadingSceneState
{
    public string SceneToLoad { get; set; } = string.Empty;

    public string Page { get; set; } = string.Empty;
}
