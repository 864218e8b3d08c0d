namespace Vornal.Game.Debugging;

/// <summary>
/// The scene the program opens on until the game's own scenes exist: a sunny meadow with the round
/// "Vornal" character dropping onto the ground, a star bobbing and turning on tweens, and the title. Everything
/// draws from one painted atlas (<see cref="DemoSceneArtStore"/>) plus the title font, a handful of draw calls.
/// Space, Enter, the pad's A or a click drops the character again; Escape or the pad's B quits.
/// </summary>
public static class DemoScene
{
    public const string Name = "DemoScene";

    /// <summary>The ground's top edge in world units.</summary>
    public const float GroundTop = 0f;

    /// <summary>Where the character starts its fall.</summary>
    public static readonly Vector3 DropPoint = new(-1.5f, 9.3f, 0f);

    public static void Register(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.SceneManager.Register(Name, _ => Build(runtime));
    }

    private static void Build(GameRuntime runtime)
    {
        var atlas = runtime.GetSystem<DemoSceneArtStore>().Atlas;

        var cameraObject = new GameObject("Main Camera") { tag = "MainCamera" };
        cameraObject.transform.position = new Vector3(0f, 3.5f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.orthographicSize = 5f;
        camera.backgroundColor = Color.FromBytes(120, 200, 250);

        // Sky wide enough for any window shape, then the far and middle scenery.
        Place(atlas, "sky", "Sky", new Vector3(0f, 3.5f, 0f), "Background").size = new Vector2(48f, 10.4f);
        Place(atlas, "sun", "Sun", new Vector3(6.2f, 7f, 0f), "Far");
        Drift(Place(atlas, "cloud", "Cloud", new Vector3(-6f, 7f, 0f), "Far"), 1.2f, 7f);
        Drift(Place(atlas, "cloud", "Cloud", new Vector3(1.8f, 7.6f, 0f), "Far", 0.7f), -0.9f, 9f);
        Drift(Place(atlas, "cloud", "Cloud", new Vector3(10.5f, 5.8f, 0f), "Far", 0.85f), 1f, 8f);
        Place(atlas, "hill", "Hill", new Vector3(-6f, GroundTop - 0.3f, 0f), "Middle", 1.1f);
        Place(atlas, "hill", "Hill", new Vector3(5.5f, GroundTop - 0.3f, 0f), "Middle", 0.8f).color = Color.FromBytes(225, 255, 215);
        Place(atlas, "hill", "Hill", new Vector3(14f, GroundTop - 0.3f, 0f), "Middle", 1.2f);

        // The ground: a row of grass tiles over dirt, wide enough for any window shape.
        var ground = new GameObject("Ground");
        var groundBox = ground.AddComponent<BoxCollider2D>();
        groundBox.size = new Vector2(41f, 3f);
        groundBox.offset = new Vector2(0f, GroundTop - 1.5f);
        for (var x = -20; x <= 20; x++)
        {
            Place(atlas, "grass", "Grass", new Vector3(x, GroundTop - 0.5f, 0f), "Ground").transform.SetParent(ground.transform);
            Place(atlas, "dirt", "Dirt", new Vector3(x, GroundTop - 1.5f, 0f), "Ground").transform.SetParent(ground.transform);
        }

        Place(atlas, "bush", "Bush", new Vector3(-4.2f, GroundTop - 0.1f, 0f), "Objects");
        Place(atlas, "bush", "Bush", new Vector3(7f, GroundTop - 0.1f, 0f), "Objects", 0.8f);

        var body = Place(atlas, "blob", "Vornal", DropPoint, "Player");
        var rigidbody = body.gameObject.AddComponent<Rigidbody2D>();
        rigidbody.gravityScale = 2.5f;
        var box = body.gameObject.AddComponent<BoxCollider2D>();
        box.size = new Vector2(0.86f, 0.86f);
        box.sharedMaterial = new PhysicsMaterial2D("Bouncy") { bounciness = 0.3f, friction = 0.6f };
        var fall = body.gameObject.AddComponent<DemoSceneBody>();
        fall.ground = groundBox;

        var shadow = Place(atlas, "shadow", "Shadow", new Vector3(DropPoint.X, GroundTop + 0.02f, 0f), "Objects");
        var follow = shadow.gameObject.AddComponent<DemoSceneShadow>();
        follow.target = body.transform;
        follow.groundTop = GroundTop;

        // The star bobs and turns forever, on tweens.
        var star = Place(atlas, "star", "Star", new Vector3(3.2f, 2.6f, 0f), "Objects").transform;
        star.DOMoveY(3.2f, 0.8f).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo);
        star.DORotate(new Vector3(0f, 0f, -360f), 3f, RotateMode.FastBeyond360).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);

        Label("Vornal Run", FontIds.Display, 1.25f, new Vector3(0f, 6.0f, 0f), Color.white, 0);
        Label("Space: drop again   Esc: quit", FontIds.Body, 0.38f, new Vector3(0f, 4.95f, 0f), Color.FromBytes(255, 250, 225), 2);

        var control = new GameObject("Demo");
        control.AddComponent<DemoSceneControl>().body = fall;
    }

    private static void Drift(SpriteRenderer cloud, float distance, float seconds)
    {
        var t = cloud.transform;
        t.DOMoveX(t.position.X + distance, seconds).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    private static SpriteRenderer Place(TextureAtlas atlas, string sprite, string name, Vector3 position, string layer, float scale = 1f)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        go.transform.localScale = new Vector3(scale, scale, 1f);
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = atlas.Get(sprite);
        r.sortingLayerName = layer;
        return r;
    }

    private static void Label(string text, int font, float size, Vector3 position, Color color, int order)
    {
        // A soft dark copy under the text keeps it readable over the bright sky.
        var shade = new GameObject(text + " (shade)").AddComponent<TextMesh>();
        shade.transform.position = position + new Vector3(size * 0.04f, -size * 0.06f, 0f);
        shade.text = text;
        shade.fontId = font;
        shade.characterSize = size;
        shade.color = Color.FromBytes(30, 70, 120, 150);
        shade.sortingLayerName = "Foreground";

        // Each label's shade and face sort next to each other, so the text of one font draws in one call.
        shade.sortingOrder = order;

        var label = new GameObject(text).AddComponent<TextMesh>();
        label.transform.position = position;
        label.text = text;
        label.fontId = font;
        label.characterSize = size;
        label.color = color;
        label.sortingLayerName = "Foreground";
        label.sortingOrder = order + 1;
    }
}
