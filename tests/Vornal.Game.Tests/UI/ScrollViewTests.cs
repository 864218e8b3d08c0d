/*
 * Tests the recycling grid, the snapping carousel and the conversion of positions between
 * rectangles, using simulated frames and pointer input. Grid and Carousel build a configured
 * widget under the fixture's canvas and run one frame before handing it over. Visible reads back
 * which cell indices the grid's row objects currently stand for, and Drag turns a distance and a
 * frame count into a swipe of a chosen speed. Expected sizes follow from 150-unit cells with
 * 10-unit gaps, a pitch of 160, and 20 units of padding at either end.
 */
using Vornal.Game.UI;

namespace Vornal.Game.Tests.UI;

public sealed class ScrollViewTests : UIFixture
{
    /// <summary>
    /// Returns the adapter with a map from each cell object to the index it was last given. No
    /// cells are requested yet; the test does that with SetTotalCell.
    /// </summary>
    private (ScrollViewAdapter Grid, Dictionary<GameObject, int> Shown) Grid(int columns, Vector2 viewSize)
    {
        var scroll = UIKit.ScrollView("Grid", CanvasManager.UIRectTrans!.transform, viewSize, vertical: true);
        var cell = UIObject.CreateTemplate("Cell");
        cell.AddComponent<Image>();
        var grid = scroll.gameObject.AddComponent<ScrollViewAdapter>();
        grid.m_scrollRect = scroll;
        grid.m_cellTemplate = cell;
        grid.m_columnCount = columns;
        grid.m_cellSize = new Vector2(150f, 150f);
        grid.m_spacing = new Vector2(10f, 10f);
        grid.m_padding.top = 20f;
        grid.m_padding.bottom = 20f;
        var shown = new Dictionary<GameObject, int>();
        // The indexer overwrites, so a recycled cell object maps to its newest index only.
        grid.m_SetCellValue.AddListener((go, i) => shown[go] = i);
        Runtime.Step();
        return (grid, shown);
    }

    /// <summary>
    /// Collects the sorted indices of active cells in the current rows. The active check matters
    /// because the map keeps entries for cells that have since been switched off. Rows just outside
    /// the viewport count as well.
    /// </summary>
    private static List<int> Visible(ScrollViewAdapter grid, Dictionary<GameObject, int> shown)
    {
        var list = new List<int>();
        foreach (var row in grid.Rows)
        {
            foreach (var cell in row.gameObject.GetComponentsInChildren<Image>())
            {
                if (cell.gameObject.activeSelf && shown.TryGetValue(cell.gameObject, out var i))
                {
                    list.Add(i);
                }
            }
        }

        list.Sort();
        return list;
    }

    [Fact]
    public void Grid_shows_a_thousand_cells_with_a_screenful_of_rows()
    {
        var (grid, shown) = Grid(6, new Vector2(1000f, 800f));
        grid.SetTotalCell(1000);
        // 784 / 160 = 4.9, rounded up to 5, plus 2 spare rows gives 7 rows and 42 cell objects for
        // 1,000 cells.
        var rowsNeeded = (int)MathF.Ceiling(784f / 160f) + 2; // the viewport is the view less its 8-unit margins
        Assert.Equal(rowsNeeded, grid.RowCount);
        Assert.Equal(rowsNeeded * 6, grid.Rows.Sum(r => r.transform.childCount));
        Assert.Equal(Enumerable.Range(0, rowsNeeded * 6), Visible(grid, shown));
        // 1000 / 6 rounds up to 167 rows, so the content is 20 + 26720 + 20 = 26760 units high.
        Assert.Equal(20f + (160f * 167) + 20f, grid.ScrollRectAttached!.content!.rect.height, 2);

        // Wheel down through the whole list: the same row objects show later cells.
        var rows = grid.Rows.ToHashSet();
        // The pointer has to be over the grid for the wheel to reach it.
        Runtime.Input.SetPointer(Centre(grid));
        for (var i = 0; i < 800; i++)
        {
            Runtime.Input.AddScroll(-1f);
            Runtime.Step();
        }

        // Set equality proves that scrolling neither created nor dropped a row object.
        Assert.True(rows.SetEquals(grid.Rows));
        var visible = Visible(grid, shown);
        Assert.Contains(999, visible);
        Assert.DoesNotContain(0, visible);
        // No index may be shown by two cells at once.
        Assert.Equal(visible.Count, visible.Distinct().Count());

        // A jump lands on the right rows at once.
        grid.SetVerticalNormalizedPosition(0.5f);
        visible = Visible(grid, shown);
        // Of rows 0 to 166 the middle one is 83, and its first cell is 83 * 6 = 498.
        Assert.Contains(498, visible);
        // With sorted, distinct indices, last - first + 1 equals the count only if there are no
        // gaps.
        Assert.Equal(visible[^1] - visible[0] + 1, visible.Count);
    }

    [Fact]
    public void Grid_of_six_columns_and_thirteen_cells_has_three_rows_the_last_with_one_cell()
    {
        var (grid, shown) = Grid(6, new Vector2(1000f, 800f));
        grid.SetTotalCell(13);
        Assert.Equal(20f + (160f * 3) + 20f, grid.ScrollRectAttached!.content!.rect.height, 2);
        var third = grid.Rows.ElementAt(2);
        Assert.Equal(2, grid.RowIndexOf(third));
        // Inactive images are included so that the unused cells of the row are looked at too; only
        // the one for index 12 may be active.
        var active = third.gameObject.GetComponentsInChildren<Image>(includeInactive: true).Count(i => i.gameObject.activeSelf);
        Assert.Equal(1, active);
        Assert.Equal(Enumerable.Range(0, 13), Visible(grid, shown));
    }

    [Fact]
    public void Scrolling_to_a_cell_animates_it_into_view()
    {
        var (grid, shown) = Grid(6, new Vector2(1000f, 800f));
        grid.SetTotalCell(600);
        // Cell 300 opens row 50 of 100, so the normalized position must end near 0.5. The 0.6
        // seconds stepped below outlast the 0.4 second animation.
        grid.ScrollVerticalToCell(300, 0.4f);
        Runtime.StepSeconds(0.6f);
        Assert.Contains(300, Visible(grid, shown));
        Assert.InRange(grid.ScrollRectAttached!.verticalNormalizedPosition, 0.4f, 0.6f);
        var e = Assert.Throws<ArgumentException>(() => grid.ScrollRectAttached.ScrollVerticalTo((RectTransform?)null, 0.3f));
        Assert.Equal("Target để scroll bị null!", e.Message);
    }

    /// <summary>
    /// Builds three pages in a horizontal view. The 816-unit width less 8-unit margins leaves an
    /// 800-unit viewport, which sets the distance between pages.
    /// </summary>
    private ScrollSnapRect2 Carousel(out Button prev, out Button next)
    {
        var scroll = UIKit.ScrollView("Carousel", CanvasManager.UIRectTrans!.transform, new Vector2(816f, 500f), vertical: false);
        for (var i = 0; i < 3; i++)
        {
            UIKit.Panel("Page" + i, scroll.content!.transform, new Vector2(700f, 400f), UIPalette.Cream);
        }

        scroll.movementType = MovementType.Unrestricted;
        var snap = scroll.gameObject.AddComponent<ScrollSnapRect2>();
        prev = UIKit.IconButton("Prev", CanvasManager.UIRectTrans.transform, "icon_back", UIPalette.Primary, 90f, new Vector2(-600f, 0f));
        next = UIKit.IconButton("Next", CanvasManager.UIRectTrans.transform, "icon_next", UIPalette.Primary, 90f, new Vector2(600f, 0f));
        snap.prevButton = prev;
        snap.nextButton = next;
        // Must agree with the number of panels added above.
        snap.pageNum = 3;
        Runtime.Step();
        return snap;
    }

    /// <summary>
    /// Presses at a point, moves by dx screen pixels in equal steps, one a frame, and releases.
    /// Fewer frames for the same dx make a faster swipe, which is what separates a page turn from a
    /// settle.
    /// </summary>
    private void Drag(Vector2 from, float dx, int frames)
    {
        Runtime.Input.SetPointer(from);
        Runtime.Input.SetMouseButton(0, true);
        Runtime.Step();
        for (var i = 1; i <= frames; i++)
        {
            Runtime.Input.SetPointer(from + new Vector2(dx * i / frames, 0f));
            Runtime.Step();
        }

        Runtime.Input.SetMouseButton(0, false);
        Runtime.Step();
    }

    [Fact]
    public void Carousel_pages_sit_a_view_apart_and_a_quick_swipe_turns_the_page()
    {
        var snap = Carousel(out var prev, out var next);
        // Positions are those of the centred content: page i sits at (1 - i) * 800, so the middle
        // page is at zero.
        Assert.Equal(new[] { new Vector2(800f, 0f), Vector2.Zero, new Vector2(-800f, 0f) }, snap.PagePositions);
        Assert.Equal(2400f, snap.GetComponent<ScrollRect>()!.content!.rect.width);
        Assert.False(prev.gameObject.activeSelf);

        // 150 content units to the left in a tenth of a second (1280×720: 1.5 pixels a unit).
        var centre = Centre(snap);
        // -150 * 720 / 1080 = -100 pixels, covered in 6 frames.
        Drag(centre, -150f * (720f / 1080f), 6);
        Runtime.StepSeconds(1f);
        Assert.Equal(1, snap.CurrentPage);
        Assert.Equal(Vector2.Zero, snap.GetComponent<ScrollRect>()!.content!.anchoredPosition);

        // The same distance slowly settles back on the nearest page.
        Drag(centre, -150f * (720f / 1080f), 40);
        Runtime.StepSeconds(1f);
        Assert.Equal(1, snap.CurrentPage);
        Assert.False(snap.IsSnapping);
        Assert.Equal(Vector2.Zero, snap.GetComponent<ScrollRect>()!.content!.anchoredPosition);
    }

    [Fact]
    public void Carousel_buttons_and_bounds()
    {
        var snap = Carousel(out var prev, out var next);
        // An index below the range is clamped to the first page.
        snap.LerpToPage(-1);
        Assert.Equal(0, snap.CurrentPage);
        // Each click takes two frames, so the second arrives long before the one-second wait; both
        // must count, taking page 0 to 1 to 2.
        Click(Centre(next));
        Click(Centre(next));
        Runtime.StepSeconds(1f);
        Assert.Equal(2, snap.CurrentPage);
        Assert.False(next.gameObject.activeSelf);
        Assert.True(prev.gameObject.activeSelf);
        Assert.Equal(new Vector2(-800f, 0f), snap.GetComponent<ScrollRect>()!.content!.anchoredPosition);
    }

    /// <summary>
    /// The two parents differ in size and place, so equal anchored positions would not coincide on
    /// screen. The second case moves the target's pivot to a corner to show that the conversion
    /// allows for it.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0f, 1f)]
    public void Switching_a_position_puts_the_target_on_the_source_on_screen(float pivotX, float pivotY)
    {
        var root = CanvasManager.UIRectTrans!.transform;
        var left = UIObject.Create("Left", root).GetRectTransform();
        left.Set(Vector2.Zero, new Vector2(0.4f, 1f), new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var from = UIObject.Create("Coin", left.transform).GetRectTransform();
        from.anchoredPosition = new Vector2(120f, -200f);
        var right = UIObject.Create("Right", root).GetRectTransform();
        right.Set(new Vector2(0.6f, 0.2f), Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var to = UIObject.Create("Flyer", right.transform).GetRectTransform();
        to.pivot = new Vector2(pivotX, pivotY);

        to.anchoredPosition = SwitchRectTransform.SwitchToRectTransform(from, to);
        Runtime.Step();

        var fromPos = from.transform.position;
        var toPos = to.transform.position;
        Assert.Equal(fromPos.X, toPos.X, 2);
        Assert.Equal(fromPos.Y, toPos.Y, 2);
    }
}
