/*
 * Shows a string by parsing it into runs, having a TextLayout split and place them, and drawing
 * the resulting pieces. Property setters only mark the state as changed; the work is done on
 * demand when EnsureLayout is called by drawing, link lookup or the layout-dependent getters. The
 * preferred sizes are measured in a second layout and cached by version, so asking for them leaves
 * the placed pieces alone. Colours are applied while drawing, so changing them needs no new
 * layout.
 */
namespace Vornal.Engine;

/// <summary>
/// Text in a rectangle: rich-text colour, size, bold and links, word wrap, alignment, truncation and
/// best fit. Sizes are in canvas units; widths come from the shipped fonts' own metrics.
/// </summary>
public sealed class Text : Graphic
{
    private List<RichTextRun> _runs = new();
    private TextLayout _layout = new();
    /// <summary>
    /// Used only for measuring; building into _layout instead would overwrite pieces that are
    /// already aligned for drawing.
    /// </summary>
    private TextLayout _probe = new();
    /// <summary>
    /// Goes up with each property change and is compared by the preferred-size caches. They cannot
    /// use _dirty, because EnsureLayout clears it without refreshing them.
    /// </summary>
    private int _version;
    private int _prefWidthVersion = -1;
    private float _prefWidth;
    private int _prefHeightVersion = -1;
    private float _prefHeightAt = float.NaN;
    private float _prefHeight;
    private string _text = string.Empty;
    private bool _dirty = true;
    private Vector2 _laidOutSize;
    private int _fontSize = 32;
    private int _font = FontIds.Body;
    private FontStyle _fontStyle;
    private TextAnchor _alignment = TextAnchor.UpperLeft;
    private bool _richText = true;
    private HorizontalWrapMode _hWrap = HorizontalWrapMode.Wrap;
    private VerticalWrapMode _vWrap = VerticalWrapMode.Truncate;
    private bool _bestFit;
    private int _minSize = 10;
    private int _maxSize = 60;
    private float _lineSpacing = 1f;

    public string text
    {
        get => _text;
        set => Set(ref _text, value ?? string.Empty);
    }

    public int fontSize
    {
        get => _fontSize;
        set => Set(ref _fontSize, Math.Max(1, value));
    }

    /// <summary>A font id of <see cref="FontIds"/>.</summary>
    public int font
    {
        get => _font;
        set => Set(ref _font, value);
    }

    public FontStyle fontStyle
    {
        get => _fontStyle;
        set => Set(ref _fontStyle, value);
    }

    public TextAnchor alignment
    {
        get => _alignment;
        set => Set(ref _alignment, value);
    }

    public bool supportRichText
    {
        get => _richText;
        set => Set(ref _richText, value);
    }

    public HorizontalWrapMode horizontalOverflow
    {
        get => _hWrap;
        set => Set(ref _hWrap, value);
    }

    public VerticalWrapMode verticalOverflow
    {
        get => _vWrap;
        set => Set(ref _vWrap, value);
    }

    public bool resizeTextForBestFit
    {
        get => _bestFit;
        set => Set(ref _bestFit, value);
    }

    public int resizeTextMinSize
    {
        get => _minSize;
        set => Set(ref _minSize, value);
    }

    public int resizeTextMaxSize
    {
        get => _maxSize;
        set => Set(ref _maxSize, value);
    }

    public float lineSpacing
    {
        get => _lineSpacing;
        set => Set(ref _lineSpacing, value);
    }

    /// <summary>The size best fit chose (or the font size).</summary>
    public float fontSizeUsed
    {
        get
        {
            EnsureLayout();
            return _layout.FontSizeUsed;
        }
    }

    /// <summary>Width of the text on one line, without wrapping.</summary>
    public float preferredWidth
    {
        get
        {
            if (_prefWidthVersion != _version)
            {
                // Newlines still split the text here, so the result is the width of the widest
                // such line. Best fit is ignored: the size measured is _fontSize.
                _probe.Build(Runs(), BaseFont, _fontSize, _lineSpacing, float.MaxValue, false);
                _prefWidth = _probe.Width;
                _prefWidthVersion = _version;
            }

            return _prefWidth;
        }
    }

    /// <summary>Height of the text wrapped at the current width.</summary>
    public float preferredHeight
    {
        get
        {
            var width = rectTransform.rect.width;
            // The height depends on the wrap width as well as the text, so a resized rectangle
            // also makes the cached height stale.
            if (_prefHeightVersion != _version || _prefHeightAt != width)
            {
                _probe.Build(Runs(), BaseFont, _fontSize, _lineSpacing, width, _hWrap == HorizontalWrapMode.Wrap);
                _prefHeight = _probe.Height;
                _prefHeightVersion = _version;
                _prefHeightAt = width;
            }

            return _prefHeight;
        }
    }

    /// <summary>
    /// Counts the lines left visible by truncation. Empty text still counts as 1, since a layout
    /// starts with one line.
    /// </summary>
    public int lineCount
    {
        get
        {
            EnsureLayout();
            var n = 0;
            foreach (var l in _layout.Lines)
            {
                n += l.Visible ? 1 : 0;
            }

            return n;
        }
    }

    /// <summary>
    /// Bold is drawn by switching to the Display font, which then takes the place of the chosen
    /// font id.
    /// </summary>
    private int BaseFont => _fontStyle == FontStyle.Bold ? FontIds.Display : _font;

    /// <summary>The link identifier of the text under a screen point, or null.</summary>
    public string? FindLink(Vector2 screenPoint)
    {
        EnsureLayout();
        var local = rectTransform.ScreenToLocal(screenPoint);
        foreach (var p in _layout.Pieces)
        {
            if (p.Link is null || !_layout.Lines[p.Line].Visible)
            {
                continue;
            }

            var h = FontMetrics.For(p.FontId).LineHeight(p.Size);
            // TopLeft is the upper edge and y points up, so the rectangle starts one line height
            // lower.
            if (new Rect(p.TopLeft.X, p.TopLeft.Y - h, p.Width, h).Contains(local))
            {
                return p.Link;
            }
        }

        return null;
    }

    internal override void Populate(UIDrawContext ctx)
    {
        EnsureLayout();
        var baseColor = ctx.Final(color, this);
        foreach (var p in _layout.Pieces)
        {
            if (!_layout.Lines[p.Line].Visible)
            {
                continue;
            }

            var c = baseColor;
            if (p.Color is { } rc)
            {
                // A run's own colour replaces the text's colour but still takes the tint, and the
                // text's alpha still fades it: an opaque run in a text of alpha 0.5 under a
                // context alpha of 0.5 ends at 0.25, given an opaque tint.
                c = rc * TintColor;
                c.a *= color.a * ctx.Alpha;
            }

            ctx.Text(p.Text, p.FontId, p.Size, p.TopLeft, c);
        }
    }

    internal override void PopulateShadow(UIDrawContext ctx, Shadow shadow)
    {
        EnsureLayout();
        var c = shadow.effectColor;
        // One colour serves all runs, so coloured rich text casts a uniform shadow that fades
        // along with the text.
        c.a *= color.a * ctx.Alpha;
        foreach (var p in _layout.Pieces)
        {
            if (_layout.Lines[p.Line].Visible)
            {
                ctx.Text(p.Text, p.FontId, p.Size, p.TopLeft + shadow.effectDistance, c);
            }
        }
    }

    /// <summary>
    /// Parses again while _dirty is set but does not clear it: the preferred sizes also call this,
    /// and clearing it here would make EnsureLayout skip a rebuild that is still due.
    /// </summary>
    private List<RichTextRun> Runs()
    {
        if (_dirty)
        {
            RichText.Parse(_text, _richText, _runs);
        }

        return _runs;
    }

    private void EnsureLayout()
    {
        var r = rectTransform.rect;
        // A change of size alone rebuilds the lines from the runs already parsed; a rectangle that
        // only moves within the same size keeps its layout.
        if (!_dirty && _laidOutSize == r.size)
        {
            return;
        }

        var runs = Runs();
        var wrap = _hWrap == HorizontalWrapMode.Wrap;
        if (_bestFit)
        {
            // Binary search for the largest size that fits, with the limits accepted in either
            // order. For 10 to 60 the first try is 35; if it fits the search goes on in 36 to 60,
            // otherwise in 10 to 34. If no size fits, the smallest is used.
            int lo = Math.Min(_minSize, _maxSize), hi = Math.Max(_minSize, _maxSize), best = lo;
            while (lo <= hi)
            {
                var mid = (lo + hi) / 2;
                _layout.Build(runs, BaseFont, mid, _lineSpacing, r.width, wrap);
                // With wrapping on, only the height decides, because Build breaks lines to the
                // width itself. Half a unit of slack absorbs small measuring differences.
                if (_layout.Height <= r.height + 0.5f && (wrap || _layout.Width <= r.width + 0.5f))
                {
                    best = mid;
                    lo = mid + 1;
                }
                else
                {
                    hi = mid - 1;
                }
            }

            // The search leaves the last size tried in _layout, which need not be the best one, so
            // it is built once more.
            _layout.Build(runs, BaseFont, best, _lineSpacing, r.width, wrap);
            _layout.FontSizeUsed = best;
        }
        else
        {
            _layout.Build(runs, BaseFont, _fontSize, _lineSpacing, r.width, wrap);
        }

        _layout.Align(r, _alignment, _vWrap == VerticalWrapMode.Truncate);
        _laidOutSize = r.size;
        _dirty = false;
    }

    private void Set<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            _dirty = true;
            _version++;
        }
    }

    protected internal override void OnCloned(Component original)
    {
        base.OnCloned(original);

        // The layout caches belong to each copy.
        _runs = new List<RichTextRun>();
        _layout = new TextLayout();
        _probe = new TextLayout();
        // _version counts up from 0, so -1 forces both preferred sizes to be measured again.
        _prefWidthVersion = _prefHeightVersion = -1;
        _dirty = true;
    }
}
