/*
 * Build makes one texture and one sprite and shares them between the two loads: the grid that
 * BenchMover animates each frame, and the boxes that BenchKicker pushes in fixed steps. AddArena
 * closes the boxes in with a floor and two side walls. All positions, phases and delays come from
 * the loop index, so each build starts with the same layout.
 */
namespace Vornal.Bench;

/// <summary>
/// A camera over a grid of 2,000 sprites, each with a behaviour that moves, turns and tints it every frame,
/// and an arena of 300 physics boxes kept bouncing: each is kicked up again now and then.
/// </summary>
internal static class ComponentsScene
{
    public const int Components = 2000;
    public const int Bodies = 300;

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
            // Gives 40 rows of 50, one unit apart: i = 0 lands at (-25, -20) and i = 1999 at (24,
            // 19). BenchMover.Start takes this position as the centre of its motion, so it must be
            // set before Start runs.
            go.transform.position = new Vector3((i % columns) - (columns / 2f), (i / columns) - 20f, 0f);
            var r = go.AddComponent<SpriteRenderer>();
            r.sprite = sprite;
            r.sortingOrder = i % 7;
            go.AddComponent<BenchMover>().phase = i * 0.37f;
        }

        AddArena(sprite);
    }

    private static void AddArena(Sprite sprite)
    {
        Wall(new Vector2(0f, -27f), new Vector2(60f, 2f));
        Wall(new Vector2(-29f, 0f), new Vector2(2f, 60f));
        Wall(new Vector2(29f, 0f), new Vector2(2f, 60f));

        const int columns = 30;
        for (var i = 0; i < Bodies; i++)
        {
            var go = new GameObject("Box " + i);
            // The row is an integer division made before the scaling: i = 31 is column 1, row 1,
            // at (-20.5, -8.5).
            go.transform.position = new Vector3(((i % columns) * 1.5f) - 22f, (i / columns * 1.5f) - 10f, 0f);
            go.AddComponent<SpriteRenderer>().sprite = sprite;
            go.AddComponent<Rigidbody2D>();
            var box = go.AddComponent<BoxCollider2D>();
            box.size = new Vector2(0.9f, 0.9f);
            box.sharedMaterial = Bouncy;
            // First delays run from 1 to 4.6 seconds, so the kicks don't all fall in one step.
            go.AddComponent<BenchKicker>().delay = 1f + (i % 37 * 0.1f);
        }
    }

    private static readonly PhysicsMaterial2D Bouncy = new("bench") { bounciness = 0.5f, friction = 0.3f };

    /// <summary>
    /// A wall gets a collider but no Rigidbody2D, so it stays put and isn't among the counted
    /// bodies.
    /// </summary>
    private static void Wall(Vector2 center, Vector2 size)
    {
        var go = new GameObject("Wall");
        go.transform.position = new Vector3(center, 0f);
        go.AddComponent<BoxCollider2D>().size = size;
    }
}
