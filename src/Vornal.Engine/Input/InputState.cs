namespace Vornal.Engine;

/// <summary>
/// The input of one frame. The host writes the raw state (keys held, pointer, pad) as it learns it,
/// from polls or from the window's events; <see cref="BeginFrame"/> turns it into held /
/// pressed-this-frame / released-this-frame. Presses and releases between two frames are latched, so a
/// tap shorter than a frame still shows as held for one frame, and a release and press again inside
/// one frame still shows as released for one frame.
/// Screen positions have their origin at the bottom left, as game code expects.
/// </summary>
public sealed class InputState
{
    private const int MouseButtons = 3;

    /// <summary>The most characters one frame keeps; more typed between two frames are dropped.</summary>
    public const int TypedCapacity = 64;

    private readonly bool[] _rawKeys = new bool[(int)Key.Count];
    private readonly bool[] _keys = new bool[(int)Key.Count];
    private readonly bool[] _prevKeys = new bool[(int)Key.Count];
    private readonly bool[] _rawMouse = new bool[MouseButtons];
    private readonly bool[] _mouse = new bool[MouseButtons];
    private readonly bool[] _prevMouse = new bool[MouseButtons];
    private readonly bool[] _rawPad = new bool[(int)PadButton.Count];
    private readonly bool[] _pad = new bool[(int)PadButton.Count];
    private readonly bool[] _prevPad = new bool[(int)PadButton.Count];
    private readonly ButtonLatch _keyLatch = new((int)Key.Count);
    private readonly ButtonLatch _mouseLatch = new(MouseButtons);
    private readonly ButtonLatch _padLatch = new((int)PadButton.Count);
    private readonly Touch[] _touches = new Touch[1];
    private readonly char[] _rawTyped = new char[TypedCapacity];
    private readonly char[] _typed = new char[TypedCapacity];
    private int _rawTypedCount;
    private int _typedCount;
    private Vector2 _rawPointer;
    private Vector2 _pointer;
    private Vector2 _prevPointer;
    private Vector2 _rawStick;
    private float _rawScroll;

    public Vector2 mousePosition => _pointer;

    public Vector2 mouseScrollDelta { get; private set; }

    public Vector2 padLeftStick { get; private set; }

    public bool padConnected { get; set; }

    /// <summary>The mouse counts as one touch while its left button is down (and on the frame it is released).</summary>
    public int touchCount { get; private set; }

    public bool anyKeyDown { get; private set; }

    /// <summary>
    /// The characters typed since the last frame, in order, as the keyboard layout made them (control
    /// characters left out: Backspace and Enter are keys). Valid until the next frame; allocates nothing.
    /// </summary>
    public ReadOnlySpan<char> typedText => _typed.AsSpan(0, _typedCount);

    // Host side: raw state.
    public void SetKey(Key key, bool held) => _keyLatch.Set(_rawKeys, (int)key, held);

    public void SetMouseButton(int button, bool held)
    {
        if ((uint)button < MouseButtons)
        {
            _mouseLatch.Set(_rawMouse, button, held);
        }
    }

    /// <summary>A character the window says was typed (a text-input event); control characters are ignored.</summary>
    public void AddTypedChar(char c)
    {
        if (!char.IsControl(c) && _rawTypedCount < TypedCapacity)
        {
            _rawTyped[_rawTypedCount++] = c;
        }
    }

    public void SetPointer(Vector2 screenPosition) => _rawPointer = screenPosition;

    public void AddScroll(float delta) => _rawScroll += delta;

    public void SetPadButton(PadButton button, bool held) => _padLatch.Set(_rawPad, (int)button, held);

    public void SetPadStick(Vector2 stick) => _rawStick = stick;

    /// <summary>
    /// Forgets the presses and releases written since the last frame, so the next frame reads the raw state
    /// as it stands: for a feed that replaces what the devices wrote (a replay being watched).
    /// </summary>
    public void DiscardPendingChanges()
    {
        _keyLatch.Clear();
        _mouseLatch.Clear();
        _padLatch.Clear();
        _rawTypedCount = 0;
    }

    /// <summary>Releases everything at once (the window lost focus).</summary>
    public void ReleaseAll()
    {
        Array.Clear(_rawKeys);
        Array.Clear(_rawMouse);
        Array.Clear(_rawPad);
        _keyLatch.Clear();
        _mouseLatch.Clear();
        _padLatch.Clear();
        _rawStick = Vector2.Zero;
        _rawTypedCount = 0;
    }

    /// <summary>
    /// Forgets all input, held and latched alike, so the next frame starts as in a fresh runtime: nothing
    /// held, nothing pressed or released. A new play whose input is a replay starts here.
    /// </summary>
    public void Reset()
    {
        ReleaseAll();
        Array.Clear(_keys);
        Array.Clear(_prevKeys);
        Array.Clear(_mouse);
        Array.Clear(_prevMouse);
        Array.Clear(_pad);
        Array.Clear(_prevPad);
        _rawPointer = _pointer = _prevPointer = Vector2.Zero;
        _rawScroll = 0f;
        mouseScrollDelta = Vector2.Zero;
        padLeftStick = Vector2.Zero;
        touchCount = 0;
        anyKeyDown = false;
        _typedCount = 0;
    }

    /// <summary>Latches the raw state for this frame. Runs at the start of every runtime frame.</summary>
    public void BeginFrame()
    {
        var any = false;
        _keyLatch.Latch(_rawKeys, _prevKeys, _keys);
        for (var i = 0; i < _keys.Length; i++)
        {
            any |= _keys[i] && !_prevKeys[i];
        }

        anyKeyDown = any;
        _rawTyped.AsSpan(0, _rawTypedCount).CopyTo(_typed);
        _typedCount = _rawTypedCount;
        _rawTypedCount = 0;
        _mouseLatch.Latch(_rawMouse, _prevMouse, _mouse);
        _padLatch.Latch(_rawPad, _prevPad, _pad);

        _prevPointer = _pointer;
        _pointer = _rawPointer;

        padLeftStick = _rawStick;
        mouseScrollDelta = new Vector2(0f, _rawScroll);
        _rawScroll = 0f;

        var down = _mouse[0];
        var was = _prevMouse[0];
        if (down || was)
        {
            var phase = down && !was ? TouchPhase.Began : !down ? TouchPhase.Ended : _pointer == _prevPointer ? TouchPhase.Stationary : TouchPhase.Moved;
            _touches[0] = new Touch(0, _pointer, _pointer - _prevPointer, phase);
            touchCount = 1;
        }
        else
        {
            touchCount = 0;
        }
    }

    public bool GetKey(Key key) => _keys[(int)key];

    public bool GetKeyDown(Key key) => _keys[(int)key] && !_prevKeys[(int)key];

    public bool GetKeyUp(Key key) => !_keys[(int)key] && _prevKeys[(int)key];

    public bool GetMouseButton(int button) => (uint)button < MouseButtons && _mouse[button];

    public bool GetMouseButtonDown(int button) => (uint)button < MouseButtons && _mouse[button] && !_prevMouse[button];

    public bool GetMouseButtonUp(int button) => (uint)button < MouseButtons && !_mouse[button] && _prevMouse[button];

    public bool GetPadButton(PadButton button) => _pad[(int)button];

    public bool GetPadButtonDown(PadButton button) => _pad[(int)button] && !_prevPad[(int)button];

    public bool GetPadButtonUp(PadButton button) => !_pad[(int)button] && _prevPad[(int)button];

    public Touch GetTouch(int index)
    {
        if (index < 0 || index >= touchCount)
        {
            throw new ArgumentOutOfRangeException(nameof(index));
        }

        return _touches[index];
    }
}
