namespace Vornal.Game.Levels;

/// <summary>
/// A look at a level in the window (--scene LevelPreview --level N): the level loaded as the game loads it, the camera
/// fitted round the whole map. Until the character code registers the shared character template, a green
/// marker stands in for the character at the start so the level can still be seen.
/// </summary>
public static class LevelPreviewScene
{
    public const string Name = "LevelPreview";

    public static void Register(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.SceneManager.Register(Name, _ => Build());
    }

    /// <summary>Shows level <paramref name="level"/> (level 1 when null) the next time the scene opens.</summary>
    public static void Configure(GameRuntime runtime, int? level)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.GetSystem<LevelPreviewState>().Level = level is > 0 ? level.Value : 1;
    }

    private static void Build()
    {
        var runtime = GameRuntime.Current;
        var seam = runtime.GetSystem<LevelCharacterSeam>();
        if (!runtime.Content.HasTemplate(seam.DefaultTemplatePath))
        {
            runtime.Content.RegisterTemplate(seam.DefaultTemplatePath, static () =>
            {
                var marker = GameObject.CreateTemplate("Start marker");
                var sprite = marker.AddComponent<SpriteRenderer>();
                sprite.sprite = Sprite.Create(Texture.White, new RectInt(0, 0, 1, 1), new Vector2(0.5f, 0f), 1f);
                sprite.size = new Vector2(0.8f, 1f);
                sprite.color = Color.FromBytes(40, 200, 90);
                sprite.sortingLayerName = "Player";
                return marker;
            });
        }

        var cameraObject = new GameObject("Main Camera") { tag = "MainCamera" };
        var camera = cameraObject.AddComponent<Camera>();
        var root = runtime.GetSystem<LevelLoader>().Load(runtime.GetSystem<LevelPreviewState>().Level);
        if (root?.GetComponent<LevelRoot>() is not { } loaded)
        {
            return;
        }

        var level = loaded.Definition;
        camera.backgroundColor = level.BackgroundColor;
        camera.orthographicSize = MathF.Max(level.Height / 2f, level.Width / 2f / camera.aspect) + 0.5f;
        cameraObject.transform.position = new Vector3(level.Width / 2f, level.Height / 2f, -10f);
    }
}
