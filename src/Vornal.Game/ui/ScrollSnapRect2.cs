/*
 * UpdateContent sizes and places the pages and records, for each one, the container position that
 * centres it. SetPage jumps to such a position, while LerpToPage only sets a goal that Update
 * approaches frame by frame. Drag events cancel the glide, measure the gesture and finish by
 * calling LerpToPage. The buttons, dots, text and icons are refreshed from these same steps, and
 * nothing moves to a page until UpdateContent has succeeded once.
 */
namespace Vornal.Game.UI;

/// <summary>
/// A paged carousel on a scroll view: the content's children are pages of the view's size; a quick
/// swipe goes to the next or previous page, a slow drag settles on the nearest one. Optional
/// previous/next buttons, page dots, a page-number text and an indicator of selected/unselected
/// icons follow the page. Runs on real time.
/// </summary>
public sealed class ScrollSnapRect2 : MonoBehaviour, IBeginDragHandler, IEndDragHandler, IDragHandler
{
    public int startingPage;
    public float fastSwipeThresholdTime = 0.3f;
    public int fastSwipeThresholdDistance = 100;
    public float decelerationRate = 10f;
    public Button? prevButton;
    public Button? nextButton;
    public Sprite? unselectedPage;
    public Sprite? selectedPage;
    public Transform? pageSelectionIcons;
    public GameObject[] pageDots = [];
    public Text? pageNumTxt;
    public int pageNum;

    /// <summary>
    /// One page's width or height in whole units; a quick drag this long or longer is settled by
    /// the nearest page instead of counting as a swipe.
    /// </summary>
    private int _fastSwipeThresholdMaxLimit;
    private ScrollRect? _scrollRectComponent;
    private RectTransform? _scrollRectRect;
    private RectTransform? _container;
    private bool _horizontal = true;
    private int _pageCount;
    private int _currentPage;
    private bool _lerp;
    private Vector2 _lerpTo;
    /// <summary>
    /// Container positions by page index, each the negative of that page's own position in the
    /// container.
    /// </summary>
    private List<Vector2> _pagePositions = new();
    private bool _dragging;
    private float _timeStamp;
    private Vector2 _startPosition;
    private bool _showPageSelection;
    /// <summary>
    /// Index of the icon now drawn as selected, or -1 when none has been set since the icons were
    /// collected.
    /// </summary>
    private int _previousPageSelectionIndex;
    private List<Image> _pageSelectionImages = new();
    private bool _setUp;
    /// <summary>
    /// The page the dots and text show now; -1 forces the next refresh to run.
    /// </summary>
    private int _shownPage = -1;

    public int CurrentPage => _currentPage;

    public int PageCount => _pageCount;

    public IReadOnlyList<Vector2> PagePositions => _pagePositions;

    public bool IsSnapping => _lerp;

    protected override void Start()
    {
        UpdateContent();
        // Listeners are added here and not in UpdateContent, so laying the pages out again does
        // not make one click move two pages.
        nextButton?.onClick.AddListener(NextScreen);
        prevButton?.onClick.AddListener(PreviousScreen);
    }

    /// <summary>Lays the pages out again after the content changed.</summary>
    public void UpdateContent()
    {
        _scrollRectComponent = GetComponent<ScrollRect>();
        _scrollRectRect = _scrollRectComponent?.viewRect;
        _container = _scrollRectComponent?.content;
        if (_scrollRectComponent is null || _container is null)
        {
            Debug.LogWarning("ScrollSnapRect2 needs a scroll view with a content rectangle on its object.");
            return;
        }

        _pageCount = _container.transform.childCount;
        if (_scrollRectComponent.horizontal && !_scrollRectComponent.vertical)
        {
            _horizontal = true;
        }
        else if (!_scrollRectComponent.horizontal && _scrollRectComponent.vertical)
        {
            _horizontal = false;
        }
        else
        {
            Debug.LogWarning("Confusing setting of horizontal/vertical direction. Default set to horizontal.");
            _horizontal = true;
        }

        // A glide still running would head for a position from the old layout.
        _lerp = false;
        _setUp = true;
        _shownPage = -1;
        // Positions must exist before SetPage reads them, and the icons must be collected before
        // SetPageSelection can mark one.
        SetPagePositions();
        SetPage(startingPage);
        InitPageSelection();
        SetPageSelection(startingPage);
    }

    public void SetPage(int aPageIndex)
    {
        // With no pages the clamp below would have no valid index to give.
        if (!_setUp || _container is null || _pageCount == 0)
        {
            return;
        }

        aPageIndex = Mathf.Clamp(aPageIndex, 0, _pageCount - 1);
        _container.anchoredPosition = _pagePositions[aPageIndex];
        _currentPage = aPageIndex;
        ShowPageControls(aPageIndex);
    }

    public void LerpToPage(int aPageIndex)
    {
        if (!_setUp || _pageCount == 0)
        {
            return;
        }

        aPageIndex = Mathf.Clamp(aPageIndex, 0, _pageCount - 1);
        _lerpTo = _pagePositions[aPageIndex];
        _lerp = true;
        // The current page changes at once, not on arrival, so a second press of Next during the
        // glide goes one page further. At the last page the clamp keeps the goal where it is.
        _currentPage = aPageIndex;
        ShowPageControls(aPageIndex);
    }

    public void NextScreen() => LerpToPage(_currentPage + 1);

    public void PreviousScreen() => LerpToPage(_currentPage - 1);

    public void OnBeginDrag(PointerEventData eventData)
    {
        // Stops the glide so it does not fight the finger. Clearing the drag flag makes the first
        // OnDrag record a new start.
        _lerp = false;
        _dragging = false;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (_container is null)
        {
            return;
        }

        if (!_dragging)
        {
            _dragging = true;
            // Time and distance of the swipe count from the first OnDrag, not from OnBeginDrag.
            _timeStamp = GameRuntime.Current.Time.unscaledTime;
            _startPosition = _container.anchoredPosition;
        }
        else if (_showPageSelection)
        {
            SetPageSelection(GetNearestPage());
        }
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (_container is null)
        {
            return;
        }

        // The sign is arranged so that positive means forward on both axes: dragging the container
        // left from 0 to -150, or up from 0 to 150, gives 150 and leads to the next page.
        var difference = _horizontal ? _startPosition.X - _container.anchoredPosition.X : -(_startPosition.Y - _container.anchoredPosition.Y);
        var elapsed = GameRuntime.Current.Time.unscaledTime - _timeStamp;
        // By default a swipe must take under 0.3 seconds and cover more than 100 units but less
        // than a page.
        if (_dragging && elapsed < fastSwipeThresholdTime && MathF.Abs(difference) > fastSwipeThresholdDistance && MathF.Abs(difference) < _fastSwipeThresholdMaxLimit)
        {
            if (difference > 0f)
            {
                NextScreen();
            }
            else
            {
                PreviousScreen();
            }
        }
        else
        {
            LerpToPage(GetNearestPage());
        }

        _dragging = false;
    }

    protected override void Update()
    {
        if (!_lerp || _container is null)
        {
            return;
        }

        // The share of the remaining way covered this frame: 10 × 0.02 s gives 0.2. The cap at 1
        // keeps a long frame from overshooting the goal.
        var t = MathF.Min(decelerationRate * GameRuntime.Current.Time.unscaledDeltaTime, 1f);
        var pos = Vector2.Lerp(_container.anchoredPosition, _lerpTo, t);
        _scrollRectComponent?.StopMovement();
        // Each step covers only a fraction of the rest, so within half a unit (0.25 squared) the
        // container is put exactly on the goal and the glide ends.
        if ((pos - _lerpTo).LengthSquared() < 0.25f)
        {
            pos = _lerpTo;
            _lerp = false;
        }

        _container.anchoredPosition = pos;
        if (_showPageSelection)
        {
            SetPageSelection(GetNearestPage());
        }
    }

    private void SetPagePositions()
    {
        var r = _scrollRectRect!.rect;
        // Sizes are cut to whole units, and the halves below use integer division too.
        var width = (int)r.width;
        var height = (int)r.height;
        var c = _container!;
        // With centred anchors and pivot, position 0 means the middle of the view, which is why
        // negating a page's position centres that page.
        c.anchorMin = c.anchorMax = c.pivot = new Vector2(0.5f, 0.5f);
        _pagePositions = new List<Vector2>(_pageCount);
        if (_horizontal)
        {
            _fastSwipeThresholdMaxLimit = width;
            var containerWidth = width * _pageCount;
            c.sizeDelta = new Vector2(containerWidth, height);
            c.anchoredPosition = new Vector2(containerWidth / 2, 0f);
        }
        else
        {
            _fastSwipeThresholdMaxLimit = height;
            var containerHeight = height * _pageCount;
            c.sizeDelta = new Vector2(c.sizeDelta.X, containerHeight);
            c.anchoredPosition = new Vector2(0f, containerHeight / 2);
        }

        for (var i = 0; i < _pageCount; i++)
        {
            var child = c.transform.GetChild(i).gameObject.GetRectTransform();
            child.anchorMin = child.anchorMax = new Vector2(0.5f, 0.5f);
            child.sizeDelta = new Vector2(width, height);
            // Three pages 400 wide get x of 200 - 600 + i × 400, that is -400, 0 and 400, and so
            // container positions 400, 0 and -400. Vertically the signs turn round, so page 0 is
            // at the top.
            Vector2 place = _horizontal
                ? new Vector2((width / 2) - (width * _pageCount / 2) + (i * width), 0f)
                : new Vector2(0f, (height * _pageCount / 2) - (height / 2) - (i * height));
            child.anchoredPosition = place;
            _pagePositions.Add(-place);
        }
    }

    private int GetNearestPage()
    {
        var current = _container!.anchoredPosition;
        var best = float.MaxValue;
        var nearest = _currentPage;
        for (var i = 0; i < _pagePositions.Count; i++)
        {
            // Squared distances are enough for comparing. On a tie the lower index wins, and with
            // no pages the current page is returned.
            var d = (_pagePositions[i] - current).LengthSquared();
            if (d < best)
            {
                best = d;
                nearest = i;
            }
        }

        return nearest;
    }

    private void InitPageSelection()
    {
        _showPageSelection = unselectedPage is not null && selectedPage is not null;
        _pageSelectionImages = new List<Image>();
        if (!_showPageSelection)
        {
            return;
        }

        // Icons are matched to pages by index, so their number must equal the page count or the
        // icon indicator is switched off.
        if (pageSelectionIcons is null || pageSelectionIcons.childCount != _pageCount)
        {
            _showPageSelection = false;
            Debug.LogWarning("Different count of pages and selection icons - will not show page selection");
            return;
        }

        for (var i = 0; i < pageSelectionIcons.childCount; i++)
        {
            var image = pageSelectionIcons.GetChild(i).gameObject.GetComponent<Image>();
            if (image is null)
            {
                Debug.LogWarning("Page selection icon at position " + i + " is missing Image component");
            }

            // A missing image is still added, as null, to keep later icons at their page's index;
            // SetPageSelection skips such entries.
            _pageSelectionImages.Add(image!);
        }

        _previousPageSelectionIndex = -1;
    }

    private void SetPageSelection(int aPageIndex)
    {
        // Only the icon left and the icon entered are changed, and nothing happens when the page
        // is the same.
        if (_showPageSelection && _previousPageSelectionIndex != aPageIndex)
        {
            if (_previousPageSelectionIndex >= 0 && _pageSelectionImages[_previousPageSelectionIndex] is { } prev && prev)
            {
                prev.sprite = unselectedPage;
                prev.SetNativeSize();
            }

            if (_pageSelectionImages[aPageIndex] is { } cur && cur)
            {
                cur.sprite = selectedPage;
                cur.SetNativeSize();
            }

            _previousPageSelectionIndex = aPageIndex;
        }

        ShowDotsAndText(aPageIndex);
    }

    private void ShowPageControls(int page)
    {
        // Next disappears on the last page and Previous on the first; with a single page both are
        // hidden.
        nextButton?.gameObject.SetActive(page < _pageCount - 1);
        prevButton?.gameObject.SetActive(page > 0);
        ShowDotsAndText(page);
    }

    private void ShowDotsAndText(int page)
    {
        // Drags and glides call this repeatedly, so an unchanged page returns early.
        if (page == _shownPage)
        {
            return;
        }

        _shownPage = page;
        for (var i = 0; i < pageDots.Length; i++)
        {
            pageDots[i]?.SetActive(i == page);
        }

        if (pageNumTxt is not null)
        {
            // Page index 1 with pageNum 5 reads "2/5"; the total comes from the public field, not
            // from the counted children.
            pageNumTxt.text = (page + 1) + "/" + pageNum;
        }
    }
}
