namespace Vornal.Engine.Tests.Rendering;

/// <summary>The far background is drawn without blending, and covers the window so it is not cleared first, only when it truly does.</summary>
public sealed class OpaqueCoverTests
{
    private static readonly Texture Sky = new("sky", 100, 50, null, new byte[100 * 50 * 4]);

    // A view of 1280×720 pixels at 72 pixels a unit, centred on (0, 0): x -8.9..8.9, y -5..5.
    private const int W = 1280, H = 720;
    private const float Ppu = 72f;

    /// <summary>A 10 × 12 unit sky piece whose bottom left corner is at (x, y).</summary>
    private static void Piece(DrawList list, float x, float y, bool opaque = true, float alpha = 1f, float rotation = 0f)
    {
        list.AddQuad(Sky, new RectInt(0, 0, 100, 50), new Vector2(x, y), rotation, new Vector2(0.1f, 0.24f), new Vector2(0f, 50f), new Color(1f, 1f, 1f, alpha), opaque);
    }

    public static TheoryData<string, Action<DrawList>, int, bool> Cases => new()
    {
        { "two pieces side by side", static l => { Piece(l, -10f, -6f); Piece(l, 0f, -6f); }, 2, true },
        { "a gap between them", static l => { Piece(l, -10f, -6f); Piece(l, 0.5f, -6f); }, 2, false },
        { "out of order, still covering", static l => { Piece(l, 0f, -6f); Piece(l, -10f, -6f); }, 2, true },
        { "too low to reach the top", static l => { Piece(l, -10f, -8f); Piece(l, 0f, -8f); }, 2, false },
        { "one piece, too narrow", static l => Piece(l, -10f, -6f), 1, false },
        { "faded", static l => { Piece(l, -10f, -6f, alpha: 0.5f); Piece(l, 0f, -6f); }, 0, false },
        { "a picture with transparent pixels", static l => { Piece(l, -10f, -6f, opaque: false); Piece(l, 0f, -6f); }, 0, false },
        { "rotated", static l => { Piece(l, -10f, -6f, rotation: 0.1f); Piece(l, 0f, -6f); }, 0, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_leading_opaque_quads_and_whether_they_cover_the_window(string what, Action<DrawList> fill, int opaque, bool covers)
    {
        var list = new DrawList();
        fill(list);
        list.AddQuad(Sky, new RectInt(0, 0, 100, 50), Vector2.Zero, 0f, Vector2.One, Vector2.Zero, Color.white);
        Assert.True(opaque == OpaqueCover.LeadingQuads(list.Commands, Vector2.Zero, Ppu, W, H, out var covered), what);
        Assert.True(covers == covered, what);
    }
}
