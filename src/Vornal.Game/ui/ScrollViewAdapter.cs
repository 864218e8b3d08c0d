/*
 * Builds a fixed set of row objects once and, as the view scrolls, repositions them in the content
 * instead of creating more. Init runs from Start or from whichever public call needs it first;
 * SetTotalCell then sizes the content and fills the rows. Scroll events reach OnScroll, where
 * MoveRows takes a row from one end of m_Rows to the other and FillRow refills it. A row stores no
 * index: RowIndexOf derives it from the anchored position, so a row must be placed before it is
 * filled.
 */
namespace Vornal.Game.UI;

/// <summary>
/// A recycling grid on a vertical scroll view: any number of cells in <see cref="m_columnCount"/>
/// columns, drawn with only a screenful (plus two) of row objects. Rows that leave the view at one
/// end move to the other and are refilled through <see cref="m_SetCellValue"/> with the cell object
/// and its index.
/// </summary>
public sealed class ScrollViewAdapter : MonoBehaviour
{
    public ScrollRect? m_scrollRect;
    public GameObject? m_cellTemplate;
    public int m_columnCount = 6;
    public Padding m_padding = new();
    public Vector2 m_cellSize = new(100f, 100f);
    public Vector2 m_spacing;
    public bool m_updateCellValueAllRowAsync;
    public bool m_updateSiblingIndex;
    public CellEvent m_SetCellValue = new();

    /// <summary>
    /// Ordered top to bottom, with neighbours exactly one m_rowSize.Y apart; MoveRows relies on
    /// both when it places a row beside the current end.
    /// </summary>
    private LinkedList<RectTransform> m_Rows = new();
    private Vector2 m_rowSize;
    private bool m_inited;
    private int m_totalCell;
    private RectTransform? m_rectSyncer;
    private Tweener? m_tweenerDOVerticalNormalizedPos;
    private Action<Vector2>? _onScroll;

    public ScrollRect? ScrollRectAttached => m_scrollRect;

    public int RowCount => m_Rows.Count;

    public int TotalCell => m_totalCell;

    /// <summary>The row objects from top to bottom.</summary>
    public IEnumerable<RectTransform> Rows => m_Rows;

    protected override void OnCloned(Component original)
    {
        base.OnCloned(original);

        // A copy starts with its own rows and listeners.
        m_SetCellValue = new CellEvent();
        m_Rows = new LinkedList<RectTransform>();
        // Lets Init run again on the copy, where it clears whatever children the content has and
        // builds new rows.
        m_inited = false;
    }

    protected override void Start() => Init();

    protected override void OnDestroy()
    {
        if (m_scrollRect is not null && _onScroll is not null)
        {
            m_scrollRect.onValueChanged.RemoveListener(_onScroll);
        }
    }

    public void SetTotalCell(int total)
    {
        Init();
        // A negative count becomes zero, which leaves every cell hidden.
        m_totalCell = Math.Max(0, total);
        var content = m_scrollRect!.content!;
        var rows = (m_totalCell + m_columnCount - 1) / m_columnCount;
        content.sizeDelta = new Vector2(m_rowSize.X, m_padding.top + (m_rowSize.Y * rows) + m_padding.bottom);

        // The rows show the new count at once.
        UpdateCellValueAllRow();
    }

    public void UpdateCellValueAllRow()
    {
        Init();
        // A position below zero lies past the bottom end, so the view glides back to it. The
        // earlier tween is killed first, or two would drive the same position.
        if (m_scrollRect!.verticalNormalizedPosition < 0f)
        {
            m_tweenerDOVerticalNormalizedPos?.Kill();
            m_tweenerDOVerticalNormalizedPos = m_scrollRect.DOVerticalNormalizedPos(0f, 0.5f).SetUpdate(true);
        }

        foreach (var row in m_Rows)
        {
            FillRow(row);
        }
    }

    public void SetVerticalNormalizedPosition(float p)
    {
        Init();
        m_scrollRect!.verticalNormalizedPosition = p;

        // Catch up after a jump: keep moving rows until they sit around the view.
        for (var i = 0; i < Math.Max(1, m_totalCell); i++)
        {
            // OnScroll takes only two steps per event, too few for a long jump. Each step here
            // moves one row, and the cell count is never below the number of content rows, so the
            // bound suffices.
            if (!MoveRows())
            {
                break;
            }
        }

        UpdateCellValueAllRow();
    }

    public Tweener? ScrollVerticalToCell(int cellIndex, float duration)
    {
        Init();
        var row = cellIndex / Math.Max(1, m_columnCount);
        // With cells 100 high, spacing 10 and both paddings 10, cell 13 of 6 columns is in row 2
        // and gives -(100 + 10 + 220 - 10) = -320.
        var y = -(m_cellSize.Y + m_padding.top + ((m_cellSize.Y + m_spacing.Y) * row) - m_padding.bottom);
        return m_scrollRect!.ScrollVerticalTo(y, duration, false);
    }

    /// <summary>The cell index a row shows first, from its place in the content.</summary>
    public int RowIndexOf(RectTransform row)
    {
        // Inverts the placement done in Init: with top padding 10 and row height 110, a Y of -230
        // gives 220 / 110 = 2.
        var q = (-row.anchoredPosition.Y - m_padding.top) / m_rowSize.Y;
        var whole = MathF.Truncate(q);
        var frac = q - whole;
        // Absorbs float error: a fraction under 0.00005 is dropped and a larger one rounds away
        // from zero, so 1.9999 becomes 2.
        var index = MathF.Abs(frac) < 0.00005f ? whole : whole + MathF.Sign(q);
        return (int)index;
    }

    private void Init()
    {
        if (m_inited)
        {
            return;
        }

        if (m_scrollRect is null || m_scrollRect.content is null || m_cellTemplate is null)
        {
            Debug.LogError("ScrollViewAdapter needs a scroll view with a content rectangle and a cell template.");
            return;
        }

        // Set before the rows are built because UpdateCellValueAllRow, called at the end, calls
        // Init again and would otherwise recurse. The failed check above leaves it false, so a
        // later call retries.
        m_inited = true;
        var content = m_scrollRect.content;
        content.anchorMin = content.anchorMax = content.pivot = ScrollViewAdapter.Config.AnchorMin;
        content.anchoredPosition = new Vector2(0f, content.anchoredPosition.Y);
        m_columnCount = Math.Max(1, m_columnCount);
        // The width drops the gap after the last column, while the height keeps its gap so that
        // rows stack at the right distance. Six cells 100 wide with spacing 10 give 650.
        m_rowSize = new Vector2(((m_cellSize.X + m_spacing.X) * m_columnCount) - m_spacing.X, m_cellSize.Y + m_spacing.Y);

        var view = m_scrollRect.viewRect;
        m_rectSyncer = UIObject.Create("RectSyncer", view.transform).GetRectTransform();
        m_rectSyncer.Set(Config.AnchorMin, Config.AnchorMax, Config.Pivot, Vector2.Zero, Vector2.Zero);

        // Runs backwards because detaching a child shortens the list being walked.
        for (var i = content.transform.childCount - 1; i >= 0; i--)
        {
            var child = content.transform.GetChild(i).gameObject;
            child.transform.SetParent(null, false);
            Destroy(child);
        }

        var viewHeight = view.rect.height - m_scrollRect.verticalScrollbarSpacing;
        // The count is fixed here. A view 500 high with rows of 110 gives 5 + 2 = 7 rows, the two
        // extra being the spares that MoveRows shifts.
        var rowCount = (int)MathF.Ceiling(viewHeight / m_rowSize.Y) + 2;
        for (var k = 0; k < rowCount; k++)
        {
            var row = UIObject.Create("Row", content.transform).GetRectTransform();
            row.Set(Config.AnchorMin, Config.AnchorMax, Config.Pivot, new Vector2(0f, (-k * m_rowSize.Y) - m_padding.top), m_rowSize);
            for (var c = 0; c < m_columnCount; c++)
            {
                var cell = Instantiate(m_cellTemplate, row.transform).GetRectTransform();
                cell.anchorMin = Config.AnchorMin;
                cell.anchorMax = Config.AnchorMax;
                cell.sizeDelta = m_cellSize;
                // Anchored positions refer to the pivot, so the pivot's share of the cell is
                // added. With left padding 10, spacing 10, width 100 and pivot 0.5, column 2 sits
                // at 10 + 220 + 50 = 280.
                var x = m_padding.left + ((m_cellSize.X + m_spacing.X) * c) + (m_cellSize.X * cell.pivot.X);
                cell.anchoredPosition = new Vector2(x, -m_cellSize.Y * (1f - cell.pivot.Y));
                cell.gameObject.SetActive(true);
            }

            m_Rows.AddLast(row);
        }

        // Kept in a field so that OnDestroy removes the same delegate that was added.
        _onScroll = OnScroll;
        m_scrollRect.onValueChanged.AddListener(_onScroll);
        UpdateCellValueAllRow();
    }

    private void OnScroll(Vector2 position)
    {
        MoveRows();
        MoveRows();
        if (m_updateSiblingIndex)
        {
            var i = 0;
            foreach (var row in m_Rows)
            {
                row.transform.SetSiblingIndex(i++);
            }
        }
    }

    // One recycling step; true when a row moved.
    private bool MoveRows()
    {
        if (m_Rows.Count < 3 || m_scrollRect is null)
        {
            return false;
        }

        var view = m_scrollRect.viewRect;
        var viewHeight = view.rect.height;
        var second = m_Rows.First!.Next!.Value;
        // The second row's top being more than a row height above the view means the first two
        // rows have both left it, so one spare stays above. The index check stops rows from
        // running past the content's end.
        if (TopInView(second) > m_rowSize.Y && RowIndexOf(m_Rows.Last!.Value) + 1 < RowsOfContent())
        {
            var first = m_Rows.First.Value;
            m_Rows.RemoveFirst();
            // The first row is already off the list, so Last is the row it must follow.
            first.anchoredPosition = new Vector2(first.anchoredPosition.X, m_Rows.Last!.Value.anchoredPosition.Y - m_rowSize.Y);
            m_Rows.AddLast(first);
            FillRow(first);
            return true;
        }

        var secondToLast = m_Rows.Last!.Previous!.Value;
        // Mirror case: the last two rows both start below the view's bottom edge, and there is
        // still content above the first row.
        if (TopInView(secondToLast) < -viewHeight && RowIndexOf(m_Rows.First.Value) > 0)
        {
            var last = m_Rows.Last.Value;
            m_Rows.RemoveLast();
            last.anchoredPosition = new Vector2(last.anchoredPosition.X, m_Rows.First!.Value.anchoredPosition.Y + m_rowSize.Y);
            m_Rows.AddFirst(last);
            FillRow(last);
            return true;
        }

        return false;
    }

    /// <summary>
    /// Division rounded up: 13 cells in 6 columns give 18 / 6 = 3 rows, and zero cells give 0.
    /// </summary>
    private int RowsOfContent() => (m_totalCell + m_columnCount - 1) / m_columnCount;

    // The row's top in the viewport's space, measured from the viewport's top (up is positive).
    private float TopInView(RectTransform row)
    {
        var view = m_scrollRect!.viewRect;
        var content = m_scrollRect.content!;
        // Rows are anchored at the top left, where the content also has its pivot, so the anchored
        // Y is already the row's top in the content's local space.
        var topInContent = new Vector2(0f, row.anchoredPosition.Y);
        content.ForceUpdateRectTransforms();
        var world = Vector2.Transform(topInContent, content.transform.WorldMatrix);
        return view.ScreenToLocal(world).Y - view.rect.yMax;
    }

    private void FillRow(RectTransform row)
    {
        // Row 2 of 6 columns starts at cell 12; with 14 cells in total, 12 and 13 are shown and
        // the other four are hidden without invoking the event. Child order is column order.
        var first = RowIndexOf(row) * m_columnCount;
        for (var c = 0; c < row.transform.childCount; c++)
        {
            var cell = row.transform.GetChild(c).gameObject;
            var index = first + c;
            var show = index >= 0 && index < m_totalCell;
            cell.SetActive(show);
            if (show)
            {
                m_SetCellValue.Invoke(cell, index);
            }
        }
    }

    /// <summary>Left, top and bottom padding of the grid in the content.</summary>
    public sealed class Padding
    {
        public float left;
        public float top;
        public float bottom;
    }

    /// <summary>Anchors and pivot of rows and cells: the top left.</summary>
    public static class Config
    {
        public static readonly Vector2 AnchorMin = new(0f, 1f);
        public static readonly Vector2 AnchorMax = new(0f, 1f);
        public static readonly Vector2 Pivot = new(0f, 1f);
    }

    /// <summary>Raised to fill a cell: the cell object and its index.</summary>
    public sealed class CellEvent
    {
        private readonly List<Action<GameObject, int>> _listeners = new();

        public void AddListener(Action<GameObject, int> call) => _listeners.Add(call);

        public void RemoveListener(Action<GameObject, int> call) => _listeners.Remove(call);

        public void Invoke(GameObject cell, int index)
        {
            // The count is read again on each pass, so a listener added during the call is also
            // invoked.
            for (var i = 0; i < _listeners.Count; i++)
            {
                _listeners[i](cell, index);
            }
        }
    }
}
