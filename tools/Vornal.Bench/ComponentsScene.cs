namespace Vornal.Bench;

/// <summary>
/// A camera over a grid of 2,000 sprites, each with a behaviour that moves, turns and tints it every frame.
/// </summary>
internal static class ComponentsScene
{
    public const int Components = 2000;

    public static void Build(GameRuntime runtime)
    {
        var texture = new Texture("bench", 16, 16, null, new byte[16 * 16 * 4]);
        var sprite = new Sprite("bench", texture, new RectInt(0, 0, 16, 16), new Vector2(0.5f, 0.5f), 16f);

        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.AddComponent<Camera>().orthographicSize = 30f;

        const int columns = 50;
        for (var i = 0; i < Components; i++)
        {
            var go = new GameObject("Mover " + i);
            go.transform.position = new Vector3((i % columns) - (columns / 2f), (i / columns) - 20f, 0f);
            var r = go.AddComponent<SpriteRenderer>();
            r.sprite = sprite;
            r.sortingOrder = i % 7;
            go.AddComponent<BenchMover>().phase = i * 0.37f;
        }
    }
}
