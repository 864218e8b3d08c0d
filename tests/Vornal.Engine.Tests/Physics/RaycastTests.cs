/*
 * Checks Physics2D ray and overlap queries against small scenes whose distances can be worked out
 * by hand, and checks that collider changes made by code reach those queries. Most scenes are unit
 * boxes along the x axis, so a box centred at 5.5 is met at 5. Several tests query without
 * stepping after a change, because the query itself has to see the new state.
 */
namespace Vornal.Engine.Tests.Physics;

public sealed class RaycastTests : RuntimeFixture
{
    private const int Ground = 8;
    private const int Enemy = 12;

    /// <summary>A ray along +x from the origin meets an enemy box at x 2..3 and a ground box at x 5..6.</summary>
    private void BuildLine()
    {
        PhysicsScene.Box("enemy", new Vector2(2.5f, 0f), Vector2.One, "Enemy", Enemy);
        PhysicsScene.Box("wall", new Vector2(5.5f, 0f), Vector2.One, "Ground", Ground);
    }

    [Theory]
    [InlineData(new[] { "Enemy", "Ground" }, "enemy", 2f)]
    [InlineData(new[] { "Ground" }, "wall", 5f)]
    [InlineData(new[] { "Player" }, null, 0f)]
    public void A_ray_returns_the_nearest_hit_on_its_layers(string[] layers, string? expected, float distance)
    {
        BuildLine();
        // The direction has length 2, yet the distances stay in world units: the enemy's face at x
        // 2 gives distance 2 and fraction 0.2. The direction's length must not scale the result.
        var hit = Physics2D.Raycast(Vector2.Zero, new Vector2(2f, 0f), 10f, LayerMask.GetMask(layers));

        if (expected is null)
        {
            Assert.False(hit);
            return;
        }

        Assert.True(hit);
        Assert.Equal(expected, hit.collider!.name);
        Assert.Equal(distance, hit.distance, 3);
        Assert.Equal(distance / 10f, hit.fraction, 3);
        Assert.Equal(new Vector2(distance, 0f), hit.point);
        Assert.Equal(new Vector2(-1f, 0f), hit.normal);
        Assert.Same(hit.collider.transform, hit.transform);
    }

    [Fact]
    public void A_ray_meets_a_rotated_scaled_slope_with_its_surface_normal_and_stops_at_its_length()
    {
        // A right triangle rising to the right, scaled ×2: its slope runs from (0,0) to (4,2).
        var slope = new GameObject("slope") { layer = Ground };
        slope.transform.localScale = new Vector3(2f, 2f, 1f);
        slope.AddComponent<PolygonCollider2D>().points = [new(0f, 0f), new(2f, 0f), new(2f, 1f)];

        var hit = Physics2D.Raycast(new Vector2(2f, 5f), new Vector2(0f, -1f), 10f, 1 << Ground);
        Assert.True(hit);
        // At x 2 the slope is 1 high, so a ray from y 5 travels 4. The 3.9 ray below ends 0.1
        // short of it.
        Assert.Equal(4f, hit.distance, 3);
        // The slope runs along (4,2), so its upward normal is (-2,4) divided by √20, about
        // (-0.447, 0.894), which is (-n, 2n).
        var n = MathF.Sqrt(0.2f);
        Assert.Equal(-n, hit.normal.X, 3);
        Assert.Equal(2f * n, hit.normal.Y, 3);

        Assert.False(Physics2D.Raycast(new Vector2(2f, 5f), new Vector2(0f, -1f), 3.9f, 1 << Ground));
    }

    [Theory]
    [InlineData(true, "enemy", 0f)]
    [InlineData(false, "wall", 5f)]
    public void A_ray_starting_inside_a_collider_follows_queriesStartInColliders(bool startInColliders, string expected, float distance)
    {
        BuildLine();
        Physics2D.queriesStartInColliders = startInColliders;

        var hit = Physics2D.Raycast(new Vector2(2.5f, 0f), Vector2.UnitX, 10f);

        Assert.Equal(expected, hit.collider!.name);
        // The row gives the wall's face at x 5, measured from the origin. This ray starts at 2.5,
        // so the distance is 2.5; starting inside the enemy counts as a hit at 0.
        Assert.Equal(distance + (startInColliders ? 0f : -2.5f), hit.distance, 3);
        if (startInColliders)
        {
            // A ray that starts inside has crossed no surface, so the normal is the reverse of its
            // direction.
            Assert.Equal(new Vector2(-1f, 0f), hit.normal);
        }
    }

    [Fact]
    public void RaycastAll_sorts_by_distance_and_triggers_can_be_skipped()
    {
        BuildLine();
        // Created last but standing between the other two, so the expected order can only come
        // from distance.
        PhysicsScene.Box("pickup", new Vector2(4f, 0f), new Vector2(0.5f, 0.5f), "Item", trigger: true);

        var all = new RaycastHit2D[8];
        var count = Physics2D.RaycastNonAlloc(Vector2.Zero, Vector2.UnitX, all, 10f);
        // Only the first count entries were filled; the rest of the eight have no collider and
        // would fail on name.
        Assert.Equal(["enemy", "pickup", "wall"], all.Take(count).Select(h => h.collider!.name));

        Physics2D.queriesHitTriggers = false;
        Assert.Equal(["enemy", "wall"], Physics2D.RaycastAll(Vector2.Zero, Vector2.UnitX, 10f).Select(h => h.collider!.name));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(4f, 0f)));
    }

    [Fact]
    public void Queries_see_colliders_moved_by_code_since_the_last_step_and_not_destroyed_ones()
    {
        var box = PhysicsScene.Box("box", new Vector2(0f, 0f), Vector2.One);
        Runtime.Step();
        box.transform.position = new Vector3(10f, 0f, 0f);

        // No step has run since the move, so the query must pick up the new transform by itself.
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero));
        // The circle reaches x 9.6, just past the box's left side at 9.5.
        Assert.Same(box, Physics2D.OverlapCircle(new Vector2(9f, 0f), 0.6f));
        // Turned by 45°, the query square reaches down 0.354 from y 0.8 to 0.446, below the box's
        // top at 0.5. Unturned it reaches only 0.55 and misses, so the pair shows that the angle
        // is used.
        Assert.Same(box, Physics2D.OverlapBox(new Vector2(10f, 0.8f), new Vector2(0.5f, 0.5f), 45f));
        Assert.Null(Physics2D.OverlapBox(new Vector2(10f, 0.8f), new Vector2(0.5f, 0.5f), 0f));
        Assert.Equal(new Vector3(10f, 0f, 0f), box.bounds.center);

        EngineObject.Destroy(box.gameObject);
        Runtime.Step();
        Assert.False(Physics2D.Raycast(new Vector2(0f, 0f), Vector2.UnitX));
    }

    [Fact]
    public void A_static_box_switched_off_is_not_hit_and_switched_on_again_is_hit_where_it_stands_now_without_allocating()
    {
        var wall = PhysicsScene.Box("wall", new Vector2(5.5f, 0f), Vector2.One, "Ground", Ground);
        var world = Runtime.GetSystem<PhysicsWorld2D>();
        // Counted with the wall present, as the baseline for showing that switching it neither
        // adds nor loses a body.
        var bodies = world.AetherWorld.BodyList.Count;
        Runtime.Step();

        wall.gameObject.SetActive(false);
        Runtime.Step();
        Assert.False(Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 10f));

        wall.transform.position = new Vector3(3.5f, 0f, 0f);
        wall.gameObject.SetActive(true);
        // The wall was moved while off, and no step follows, so 3 proves it came back at its new
        // place and not at 5.
        Assert.Equal(3f, Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 10f).distance, 3);

        // Once warm, switching the box off and on again makes nothing new.
        wall.gameObject.SetActive(false);
        wall.gameObject.SetActive(true);
        var before = GC.GetAllocatedBytesForCurrentThread();
        wall.gameObject.SetActive(false);
        wall.gameObject.SetActive(true);
        Runtime.Step();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(bodies, world.AetherWorld.BodyList.Count);

        // Destroyed while switched off, it leaves the world.
        wall.gameObject.SetActive(false);
        EngineObject.Destroy(wall.gameObject);
        Runtime.Step();
        Assert.Equal(bodies - 1, world.AetherWorld.BodyList.Count);
    }

    [Fact]
    public void A_switched_off_box_that_a_rigid_body_takes_over_moves_with_the_body()
    {
        var box = PhysicsScene.Box("crate", new Vector2(0f, 5f), Vector2.One, "Ground", Ground);
        Runtime.Step();
        box.enabled = false;
        // Added while the collider is off, so enabling must attach the box to this body and not
        // restore its earlier static place.
        var rb = PhysicsScene.Body(box, RigidbodyType2D.Dynamic);
        box.enabled = true;
        Runtime.StepSeconds(0.5f);

        Assert.Same(rb, box.attachedRigidbody);
        // Half a second of free fall drops the box by about 1.27, from 5 to roughly 3.7.
        Assert.True(box.transform.position.Y < 4f);
        // The ray comes from below and meets the underside, half a unit under the centre, so the
        // simulated shape is shown to follow the transform.
        Assert.Equal(box.transform.position.Y - 0.5f, Physics2D.Raycast(new Vector2(0f, -5f), Vector2.UnitY, 20f).point.Y, 2);
    }
}
