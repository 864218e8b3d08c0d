namespace Vornal.Engine;

/// <summary>
/// Collects what to draw each frame: the world renderables sorted back to front, and the screen
/// passes on top. The host draws the two lists; headless runs can build them too, to count draws.
/// </summary>
public sealed class RenderSystem
{
    private static readonly Comparison<IWorldRenderable> ByDrawOrder = Compare;

    private readonly List<IWorldRenderable> _renderables = new(256);
    private readonly List<Camera> _cameras = new(2);
    private readonly List<IScreenRenderPass> _screenPasses = new(4);
    private readonly ScreenBatchOrder _screenOrder = new();

    public DrawList World { get; } = new();

    public DrawList ScreenList { get; } = new();

    public int RenderableCount => _renderables.Count;

    /// <summary>Batches the screen list needs after ordering (a batch is one texture or font and one clip).</summary>
    public int ScreenBatches => _screenOrder.LastBatchRuns;

    public Camera? MainCamera
    {
        get
        {
            Camera? first = null;
            foreach (var c in _cameras)
            {
                if (c.CompareTag("MainCamera"))
                {
                    return c;
                }

                first ??= c;
            }

            return first;
        }
    }

    /// <summary>The camera's view for this frame's world list: centre in world units and window pixels per unit.</summary>
    public Vector2 ViewCenter { get; private set; }

    public float ViewPixelsPerUnit { get; private set; } = 72f;

    public Color ClearColor { get; private set; } = Color.black;

    /// <summary>How far beyond the camera's view, in world units, things are still drawn.</summary>
    public const float ViewMargin = 1f;

    public void Add(IWorldRenderable r) => _renderables.AddOnce(r);

    public void Remove(IWorldRenderable r) => _renderables.Remove(r);

    public void AddScreenPass(IScreenRenderPass pass)
    {
        if (!_screenPasses.Contains(pass))
        {
            _screenPasses.Add(pass);
            _screenPasses.Sort(static (a, b) => a.PassOrder.CompareTo(b.PassOrder));
        }
    }

    public void RemoveScreenPass(IScreenRenderPass pass) => _screenPasses.Remove(pass);

    internal void AddCamera(Camera c) => _cameras.AddOnce(c);

    internal void RemoveCamera(Camera c) => _cameras.Remove(c);

    /// <summary>Fills <see cref="World"/> and <see cref="ScreenList"/> for the current state.</summary>
    public void Build(int screenWidth, int screenHeight)
    {
        var cam = MainCamera;
        World.SetView(null);
        if (cam is not null)
        {
            var p = cam.transform.position;
            ViewCenter = new Vector2(p.X, p.Y);
            ViewPixelsPerUnit = screenHeight / (2f * cam.orthographicSize);
            ClearColor = cam.backgroundColor;
            if (ViewPixelsPerUnit > 0f && screenWidth > 0 && screenHeight > 0)
            {
                var halfW = (screenWidth / (2f * ViewPixelsPerUnit)) + ViewMargin;
                var halfH = (screenHeight / (2f * ViewPixelsPerUnit)) + ViewMargin;
                World.SetView(Rect.MinMaxRect(ViewCenter.X - halfW, ViewCenter.Y - halfH, ViewCenter.X + halfW, ViewCenter.Y + halfH));
            }
        }

        World.Clear();

        // The list is kept sorted in place: stable (registration order among equals) and nearly linear from one frame to the next.
        _renderables.InsertionSort(ByDrawOrder);
        var n = _renderables.Count;

        for (var i = 0; i < n; i++)
        {
            _renderables[i].Emit(World);
        }

        ScreenList.Clear();
        foreach (var pass in _screenPasses)
        {
            pass.Emit(ScreenList, screenWidth, screenHeight);
        }

        // Interface screens interleave panels and texts; grouping what does not overlap makes them a few batches.
        _screenOrder.Order(ScreenList);
    }

    private static int Compare(IWorldRenderable a, IWorldRenderable b)
    {
        var c = a.SortingLayerIndex.CompareTo(b.SortingLayerIndex);
        return c != 0 ? c : a.SortingOrder.CompareTo(b.SortingOrder);
    }
}
