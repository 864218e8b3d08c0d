/*
 * Checks which draws a DrawList keeps and which it drops and counts in Culled. The first tests set
 * the view by hand and add single quads; the last lets BuildDrawLists take the view from the main
 * camera. Positions are in world units.
 */
namespace Vornal.Engine.Tests.Rendering;

/// <summary>The world list keeps only what reaches the camera's view (with its margin).</summary>
public sealed class ViewCullingTests : RuntimeFixture
{
    private static readonly Texture Pixels = new("pixels", 4, 4, null, new byte[64]);

    /// <summary>
    /// The margin decides the near cases: at x 2.6 the quad starts at 2.1, past the bare edge at 2,
    /// yet is kept, while at 2.8 it starts at 2.3 and is dropped.
    /// </summary>
    public static TheoryData<string, float, float, float, bool> Quads => new()
    {
        // A 1×1 unit quad anchored at its centre, against the view x -2..2, y -1..1.
        { "inside", 0f, 0f, 0f, true },
        { "at the edge, reaching in", 2.6f, 0f, 0f, true },
        { "just beyond the edge", 2.8f, 0f, 0f, false },
        { "far to the left", -40f, 0f, 0f, false },
        { "above", 0f, 3f, 0f, false },
        { "rotated, still beyond", 2.8f, 0f, 0.785f, false },
    };

    [Theory]
    [MemberData(nameof(Quads))]
    public void A_quad_is_kept_only_when_it_reaches_the_view(string what, float x, float y, float rotation, bool kept)
    {
        var list = new DrawList();
        list.SetView(Rect.MinMaxRect(-2f, -1f, 2f, 1f));
        list.AddQuad(Pixels, new RectInt(0, 0, 4, 4), new Vector2(x, y), rotation, new Vector2(0.25f, 0.25f), new Vector2(2f, 2f), Color.white);
        Assert.True(kept == (list.Count == 1), what);
        // A dropped quad must show up in the counter, so the kept and culled counts together
        // account for the one quad added.
        Assert.Equal(kept ? 0 : 1, list.Culled);
    }

    [Fact]
    public void A_long_quad_anchored_outside_the_view_is_kept_when_it_reaches_in()
    {
        var list = new DrawList();
        list.SetView(Rect.MinMaxRect(-2f, -1f, 2f, 1f));

        // 12 units wide, anchored at its left end 6 units left of the view: its right part is seen.
        list.AddQuad(Pixels, new RectInt(0, 0, 4, 4), new Vector2(-8f, 0f), 0f, new Vector2(3f, 0.25f), new Vector2(0f, 2f), Color.white);
        // The quad spans x -8 to 4, so a test of the anchor point alone would have dropped it.
        Assert.Equal(1, list.Count);
    }

    [Fact]
    public void The_camera_view_decides_which_sprites_are_emitted_and_a_list_without_camera_keeps_all()
    {
        var sprite = Sprite.Create(Pixels, new RectInt(0, 0, 4, 4), new Vector2(0.5f, 0.5f), 4f);
        SpriteRenderer Place(string name, float x)
        {
            var r = new GameObject(name).AddComponent<SpriteRenderer>();
            r.sprite = sprite;
            r.transform.position = new Vector3(x, 0f, 0f);
            return r;
        }

        Place("near", 3f);
        Place("far", 60f);
        Runtime.BuildDrawLists();
        // No camera exists yet, so there is no view to cull against and even the sprite at x 60 is
        // listed.
        Assert.Equal(2, Runtime.Render.World.Count);

        var cam = new GameObject("Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        // This is half the view's height, so the camera at the origin sees the sprite at x 3 but
        // not the one at 60.
        cam.orthographicSize = 5f;
        Runtime.BuildDrawLists();
        Assert.Equal(1, Runtime.Render.World.Count);
        Assert.Equal(1, Runtime.Render.World.Culled);
        Assert.Equal(3f, Runtime.Render.World.Commands[0].Position.X);

        // Now the sprite at x 60 is 2 units from the camera and the one at 3 is 55 away, so the
        // kept sprite changes over on the next build.
        cam.transform.position = new Vector3(58f, 0f, 0f);
        Runtime.BuildDrawLists();
        Assert.Equal(1, Runtime.Render.World.Count);
        Assert.Equal(60f, Runtime.Render.World.Commands[0].Position.X);
    }
}
