/*
 * Checks where rectangles end up on screen after canvas scaling, anchors, offsets, transform scale
 * and layout groups. Expected values are worked out in design units of a 1920 by 1080 canvas, then
 * multiplied by the canvas scale, which is 2/3 in the 1280 by 720 window used where a test sets no
 * size. Screen rectangles have y running up, whereas draw commands have it running down.
 */
namespace Vornal.Engine.Tests.UI;

public sealed class LayoutTests : UIFixture
{
    /// <summary>
    /// A match of 1 follows height (720 / 1080 = 0.667) and 0 follows width (2400 / 1920 = 1.25).
    /// At 0.5 the two ratios blend geometrically: √(0.5333 * 0.7111) = 0.6158.
    /// </summary>
    [Theory]
    // width, height, match: a 400×200 box anchored top-right keeps its design size times the scale.
    [InlineData(1280, 720, 1f, 0.6666667f)]
    [InlineData(1920, 1080, 1f, 1f)]
    [InlineData(2400, 1080, 1f, 1f)]
    [InlineData(2400, 1080, 0f, 1.25f)]
    [InlineData(1024, 768, 0.5f, 0.6158403f)]
    public void Anchored_box_scales_with_the_window(int w, int h, float match, float scale)
    {
        Runtime.SetScreenSize(w, h);
        Canvas.GetComponent<CanvasScaler>()!.matchWidthOrHeight = match;
        var box = Box("Box", Canvas.transform, new Vector2(-20f, -30f), new Vector2(400f, 200f));
        box.anchorMin = box.anchorMax = Vector2.One;
        // With anchor and pivot both at the top right, the offset of -20, -30 is the gap between
        // the box's corner and the window's.
        box.pivot = Vector2.One;
        Runtime.Step();

        var r = box.GetScreenRect();
        Assert.Equal(scale, Canvas.scaleFactor, 3);
        Assert.Equal(w - (20f * scale), r.xMax, 2);
        Assert.Equal(h - (30f * scale), r.yMax, 2);
        Assert.Equal(400f * scale, r.width, 2);
        Assert.Equal(200f * scale, r.height, 2);
    }

    [Fact]
    public void Stretched_child_follows_parent_size_and_offsets()
    {
        var panel = Box("Panel", Canvas.transform, Vector2.Zero, new Vector2(1000f, 600f));
        var inner = UIObject.Create("Inner", panel.transform).GetRectTransform();
        inner.Stretch();
        inner.offsetMin = new Vector2(10f, 20f);
        inner.offsetMax = new Vector2(-30f, -40f);
        // The offsets take 10 + 30 from the width and 20 + 40 from the height, and the rectangle
        // is measured from its central pivot. No frame is stepped, so the value must be current as
        // soon as it is read.
        Assert.Equal(new Rect(-480f, -270f, 960f, 540f), inner.rect);

        panel.sizeDelta = new Vector2(500f, 300f);
        Assert.Equal(460f, inner.rect.width, 3);
        Assert.Equal(240f, inner.rect.height, 3);

        // The child's centre sits where the offsets put it, in screen pixels (1280×720: scale 2/3).
        var c = inner.GetScreenRect().center;
        // Uneven offsets shift the centre by (10 - 30) / 2 = -10 units across and (20 - 40) / 2 =
        // -10 up.
        Assert.Equal(640f + ((-10f) * 2f / 3f), c.X, 2);
        Assert.Equal(360f + ((-10f) * 2f / 3f), c.Y, 2);
    }

    [Fact]
    public void Scale_on_the_transform_scales_the_drawn_rectangle_about_the_pivot()
    {
        var box = Box("Box", Canvas.transform, Vector2.Zero, new Vector2(300f, 300f));
        box.gameObject.AddComponent<Image>();
        box.transform.localScale = new Vector3(0.5f, 0.5f, 1f);
        Runtime.BuildDrawLists();

        var cmd = Runtime.Render.ScreenList.Commands[0];
        Assert.Equal(DrawKind.Quad, cmd.Kind);
        // 300 units become 200 pixels on this canvas and 100 after the half scale, so the corner
        // lies 50 from the window centre.
        Assert.Equal(640f - 50f, cmd.Position.X, 2);
        Assert.Equal(360f - 50f, cmd.Position.Y, 2);
        Assert.Equal(100f, cmd.Scale.X, 2);
    }

    [Fact]
    public void Layout_groups_place_active_children_and_a_fitter_sizes_to_them()
    {
        var column = Box("Column", Canvas.transform, Vector2.Zero, new Vector2(400f, 10f));
        var v = column.gameObject.AddComponent<VerticalLayoutGroup>();
        v.spacing = 10f;
        v.padding = new RectOffset(20, 20, 30, 30);
        v.childAlignment = TextAnchor.UpperCenter;
        column.gameObject.AddComponent<ContentSizeFitter>();
        var a = Box("A", column.transform, Vector2.Zero, new Vector2(200f, 100f));
        var hidden = Box("Hidden", column.transform, Vector2.Zero, new Vector2(200f, 500f));
        hidden.gameObject.SetActive(false);
        var b = Box("B", column.transform, Vector2.Zero, new Vector2(300f, 50f));
        Runtime.Step();

        // The fitter replaces the initial height of 10 with 220. The inactive child adds neither
        // its 500 nor a second gap.
        Assert.Equal(30f + 100f + 10f + 50f + 30f, column.rect.height, 2);
        var top = column.GetScreenRect().yMax;
        var k = 720f / 1080f;
        Assert.Equal(top - (30f * k), a.GetScreenRect().yMax, 2);
        // B starts below the top padding, A and one gap: 30 + 100 + 10 = 140 units.
        Assert.Equal(top - (140f * k), b.GetScreenRect().yMax, 2);
        Assert.Equal(column.GetScreenRect().center.X, b.GetScreenRect().center.X, 2);

        var gridRt = Box("Grid", Canvas.transform, Vector2.Zero, new Vector2(500f, 500f));
        var grid = gridRt.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(100f, 80f);
        grid.spacing = new Vector2(10f, 20f);
        // Four columns would fit in 500 units, so it is this limit that wraps the cells after two.
        grid.constraintCount = 2;
        var cells = new List<RectTransform>();
        for (var i = 0; i < 5; i++)
        {
            cells.Add(Box("Cell" + i, gridRt.transform, Vector2.Zero, new Vector2(10f, 10f)));
        }

        Runtime.Step();
        var g0 = cells[0].GetScreenRect();
        var g3 = cells[3].GetScreenRect();
        Assert.Equal(100f * k, g0.width, 2);
        // Cell 3 is in the second column and second row: 100 + 10 units across and 80 + 20 down.
        // Five cells make three rows, hence a preferred height of 3 * 80 + 2 * 20 = 280.
        Assert.Equal(g0.xMin + (110f * k), g3.xMin, 2);
        Assert.Equal(g0.yMax - (100f * k), g3.yMax, 2);
        Assert.Equal(new Vector2(210f, 280f), grid.preferredSize);
    }
}
