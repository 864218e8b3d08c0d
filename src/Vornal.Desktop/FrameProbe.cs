using System.Diagnostics;

namespace Vornal.Desktop;

/// <summary>
/// Measures the window's frames for the window benchmark: the time between frames, the time spent
/// presenting, draw calls and sprites of each drawn frame, what the main thread allocated, and the
/// garbage collections. Arrays are sized up front, so measuring allocates nothing per frame.
/// </summary>
internal sealed class FrameProbe
{
    private readonly double[] _frameMs;
    private readonly bool[] _frameDrawn;
    private bool _drawnThisFrame;
    private readonly double[] _presentMs;
    private readonly int[] _drawCalls;
    private readonly int[] _sprites;
    private long _frameStart;
    private long _presentStart;
    private long _allocStart;
    private int _gen0Start;
    private int _gen2Start;

    public FrameProbe(int capacity)
    {
        _frameMs = new double[capacity];
        _frameDrawn = new bool[capacity];
        _presentMs = new double[capacity];
        _drawCalls = new int[capacity];
        _sprites = new int[capacity];
    }

    /// <summary>Managed bytes the records hold (sized up front; pages only become resident as frames are recorded).</summary>
    public long RecordBytes => _frameMs.Length * ((2L * sizeof(double)) + sizeof(bool) + (2L * sizeof(int)));

    /// <summary>True while frames are being recorded (after the warm-up).</summary>
    public bool Recording { get; private set; }

    /// <summary>Frames recorded: each host frame, drawn or not.</summary>
    public int Frames { get; private set; }

    /// <summary>Frames drawn and presented among them.</summary>
    public int Drawn { get; private set; }

    public long AllocatedBytes { get; private set; }

    public int Gen0 { get; private set; }

    public int Gen2 { get; private set; }

    public ReadOnlySpan<double> FrameMs => _frameMs.AsSpan(0, Frames);

    /// <summary>Whether each recorded frame was drawn (or left as it was on screen).</summary>
    public ReadOnlySpan<bool> FrameDrawn => _frameDrawn.AsSpan(0, Frames);

    public ReadOnlySpan<double> PresentMs => _presentMs.AsSpan(0, Drawn);

    public ReadOnlySpan<int> DrawCalls => _drawCalls.AsSpan(0, Drawn);

    public ReadOnlySpan<int> Sprites => _sprites.AsSpan(0, Drawn);

    public bool Full => Frames >= _frameMs.Length;

    /// <summary>The length of the last host frame, recorded or not.</summary>
    public double LastFrameMs { get; private set; }

    public void Start()
    {
        Recording = true;
        _allocStart = GC.GetAllocatedBytesForCurrentThread();
        _gen0Start = GC.CollectionCount(0);
        _gen2Start = GC.CollectionCount(2);
    }

    public void Stop()
    {
        if (!Recording)
        {
            return;
        }

        Recording = false;
        AllocatedBytes = GC.GetAllocatedBytesForCurrentThread() - _allocStart;
        Gen0 = GC.CollectionCount(0) - _gen0Start;
        Gen2 = GC.CollectionCount(2) - _gen2Start;
    }

    /// <summary>A host frame begins: the previous one ends here.</summary>
    public void FrameBegins()
    {
        var now = Stopwatch.GetTimestamp();
        LastFrameMs = _frameStart == 0 ? 0 : Stopwatch.GetElapsedTime(_frameStart, now).TotalMilliseconds;
        _frameStart = now;
        if (Recording && !Full)
        {
            _frameDrawn[Frames] = _drawnThisFrame;
            _frameMs[Frames++] = LastFrameMs;
        }

        _drawnThisFrame = false;
    }

    public void PresentBegins() => _presentStart = Stopwatch.GetTimestamp();

    public void PresentEnds(int drawCalls, int sprites)
    {
        _drawnThisFrame = true;
        if (!Recording || Drawn >= _presentMs.Length)
        {
            return;
        }

        _presentMs[Drawn] = Stopwatch.GetElapsedTime(_presentStart).TotalMilliseconds;
        _drawCalls[Drawn] = drawCalls;
        _sprites[Drawn] = sprites;
        Drawn++;
    }
}
