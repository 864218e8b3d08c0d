namespace Vornal.Game.Debugging;

/// <summary>
/// Solid pieces for the character's test room (and the tests that drive it): blocks and ramps on the
/// "Ground" layer, drawn as tinted shapes.
/// </summary>
public static class TestRoomGeometry
{
    private static int GroundLayer => LayerMask.NameToLayer("Ground") is var l and >= 0 ? l : 8;

    /// <summary>A solid block with its bottom-left corner at (x, y), w × h units.</summary>
    public static GameObject Block(float x, float y, float w, float h, Color? color = null, Transform? parent = null)
    {
        var go = new GameObject("Block", parent);
        go.layer = GroundLayer;
        go.transform.position = new Vector3(x + (w * 0.5f), y + (h * 0.5f), 0f);
        var box = go.AddComponent<BoxCollider2D>();
        box.size = new Vector2(w, h);
        var fill = color ?? Color.FromBytes(92, 70, 58);
        var quad = GameRuntime.Current.GetSystem<TestRoomArt>().Quad;
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = quad;
        sr.size = new Vector2(w, h);
        sr.color = fill;

        // A lit top edge and a shaded bottom edge, so stacked pieces read as solid blocks.
        Strip(go.transform, quad, w, Math.Min(0.14f, h * 0.3f), (h * 0.5f) - Math.Min(0.07f, h * 0.15f), Tint(fill, 1.22f));
        Strip(go.transform, quad, w, Math.Min(0.1f, h * 0.2f), (-h * 0.5f) + Math.Min(0.05f, h * 0.1f), Tint(fill, 0.78f));
        return go;
    }

    private static void Strip(Transform parent, Sprite quad, float w, float h, float y, Color color)
    {
        var strip = new GameObject("Edge", parent);
        strip.transform.localPosition = new Vector3(0f, y, 0f);
        var sr = strip.AddComponent<SpriteRenderer>();
        sr.sprite = quad;
        sr.size = new Vector2(w, h);
        sr.color = color;
        sr.sortingOrder = 1;
    }

    private static Color Tint(Color c, float f) => new(Math.Clamp(c.r * f, 0f, 1f), Math.Clamp(c.g * f, 0f, 1f), Math.Clamp(c.b * f, 0f, 1f), c.a);

    /// <summary>
    /// A ramp standing on y, from x to x + w, rising by h: towards the right when <paramref name="risingRight"/>,
    /// else towards the left.
    /// </summary>
    public static GameObject Ramp(float x, float y, float w, float h, bool risingRight, Color? color = null, Transform? parent = null) =>
        Wedge(x, y, w, h, risingRight, false, color, parent);

    /// <summary>A ramp hanging from a ceiling at y + h, from x to x + w, reaching down by h at the right (<paramref name="deepRight"/>) or left end.</summary>
    public static GameObject CeilingRamp(float x, float y, float w, float h, bool deepRight, Color? color = null, Transform? parent = null) =>
        Wedge(x, y, w, h, deepRight, true, color, parent);

    private static GameObject Wedge(float x, float y, float w, float h, bool right, bool hanging, Color? color, Transform? parent)
    {
        var go = new GameObject("Ramp", parent);
        go.layer = GroundLayer;
        go.transform.position = new Vector3(x + (w * 0.5f), y + (h * 0.5f), 0f);
        var poly = go.AddComponent<PolygonCollider2D>();
        var hw = w * 0.5f;
        var hh = h * 0.5f;
        if (hanging)
        {
            poly.points = right
                ? [new Vector2(hw, -hh), new Vector2(hw, hh), new Vector2(-hw, hh)]
                : [new Vector2(-hw, -hh), new Vector2(hw, hh), new Vector2(-hw, hh)];
        }
        else
        {
            poly.points = right
                ? [new Vector2(-hw, -hh), new Vector2(hw, -hh), new Vector2(hw, hh)]
                : [new Vector2(-hw, -hh), new Vector2(hw, -hh), new Vector2(-hw, hh)];
        }

        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = GameRuntime.Current.GetSystem<TestRoomArt>().Wedge;
        sr.size = new Vector2(w, h);
        sr.flipX = !right;
        sr.flipY = hanging;
        sr.color = color ?? Color.FromBytes(92, 70, 58);
        return go;
    }
}
