using Microsoft.Xna.Framework;
using Vector2 = System.Numerics.Vector2;
using Microsoft.Xna.Framework.Input;
using XnaKeys = Microsoft.Xna.Framework.Input.Keys;

namespace Vornal.Desktop;

/// <summary>
/// Reads the keyboard, the mouse and the first connected gamepad once per host frame and writes the
/// raw state into the runtime's input. Key presses and releases and mouse clicks are also written as
/// the window reports them (<see cref="Attach"/>), so one shorter than a frame is latched by the runtime
/// rather than missed by the poll. The mouse's position is turned to an origin at the bottom left.
/// </summary>
internal sealed class InputPoller
{
    private static readonly (Key Key, XnaKeys Xna)[] KeyMap = BuildKeyMap();
    private static readonly Dictionary<XnaKeys, Key> KeyOf = BuildKeyLookup();

    private readonly bool[] _keysHeld = new bool[(int)Key.Count];
    private int _lastWheel;
    private bool _wheelKnown;

    /// <summary>Alt is held: Alt+Enter is the host's, not the game's.</summary>
    public bool AltHeld { get; private set; }

    public KeyboardState Keyboard { get; private set; }

    /// <summary>Whether the last poll wrote <paramref name="key"/> as held (nothing is held while the window is inactive).</summary>
    public bool KeyHeld(Key key) => (uint)key < (uint)_keysHeld.Length && _keysHeld[(int)key];

    /// <summary>Writes the window's key events and the mouse's clicks into <paramref name="input"/> as they come, while the window is active.</summary>
    public void Attach(GameWindow window, InputState input, Func<bool> windowActive)
    {
        window.KeyDown += (_, e) => OnKey(input, e.Key, true, windowActive());
        window.KeyUp += (_, e) => OnKey(input, e.Key, false, windowActive());
        window.TextInput += (_, e) =>
        {
            if (windowActive())
            {
                input.AddTypedChar(e.Character);
            }
        };
        SdlMouseButtons.Watch(input, windowActive);
    }

    public void Detach() => SdlMouseButtons.Stop();

    public void Poll(InputState input, int windowHeight, bool windowActive)
    {
        if (!windowActive)
        {
            // The runtime released everything when focus went; keep it that way until focus returns.
            _wheelKnown = false;
            Array.Clear(_keysHeld);
            return;
        }

        var keys = Microsoft.Xna.Framework.Input.Keyboard.GetState();
        Keyboard = keys;
        AltHeld = keys.IsKeyDown(XnaKeys.LeftAlt) || keys.IsKeyDown(XnaKeys.RightAlt);
        foreach (var (key, xna) in KeyMap)
        {
            var held = keys.IsKeyDown(xna) && !(AltHeld && xna == XnaKeys.Enter);
            _keysHeld[(int)key] = held;
            input.SetKey(key, held);
        }

        var mouse = Mouse.GetState();
        input.SetPointer(new Vector2(mouse.X, windowHeight - mouse.Y));
        input.SetMouseButton(0, mouse.LeftButton == ButtonState.Pressed);
        input.SetMouseButton(1, mouse.RightButton == ButtonState.Pressed);
        input.SetMouseButton(2, mouse.MiddleButton == ButtonState.Pressed);
        if (_wheelKnown && mouse.ScrollWheelValue != _lastWheel)
        {
            // One notch of the wheel is 120 units.
            input.AddScroll((mouse.ScrollWheelValue - _lastWheel) / 120f);
        }

        _lastWheel = mouse.ScrollWheelValue;
        _wheelKnown = true;

        PollPad(input);
    }

    private void OnKey(InputState input, XnaKeys xna, bool down, bool windowActive)
    {
        if (xna is XnaKeys.LeftAlt or XnaKeys.RightAlt)
        {
            AltHeld = down;
        }

        // Alt+Enter is the host's full-screen key, not the game's Enter.
        if (!windowActive || !KeyOf.TryGetValue(xna, out var key) || (down && AltHeld && xna == XnaKeys.Enter))
        {
            return;
        }

        input.SetKey(key, down);
    }

    private static Dictionary<XnaKeys, Key> BuildKeyLookup()
    {
        var lookup = new Dictionary<XnaKeys, Key>();
        foreach (var (key, xna) in KeyMap)
        {
            lookup[xna] = key;
        }

        return lookup;
    }

    private static void PollPad(InputState input)
    {
        GamePadState pad = default;
        var connected = false;
        for (var i = 0; i < GamePad.MaximumGamePadCount && i < 4; i++)
        {
            var state = GamePad.GetState(i);
            if (state.IsConnected)
            {
                pad = state;
                connected = true;
                break;
            }
        }

        input.padConnected = connected;
        input.SetPadButton(PadButton.A, connected && pad.Buttons.A == ButtonState.Pressed);
        input.SetPadButton(PadButton.B, connected && pad.Buttons.B == ButtonState.Pressed);
        input.SetPadButton(PadButton.X, connected && pad.Buttons.X == ButtonState.Pressed);
        input.SetPadButton(PadButton.Y, connected && pad.Buttons.Y == ButtonState.Pressed);
        input.SetPadButton(PadButton.Start, connected && pad.Buttons.Start == ButtonState.Pressed);
        input.SetPadButton(PadButton.Back, connected && pad.Buttons.Back == ButtonState.Pressed);
        input.SetPadButton(PadButton.LeftShoulder, connected && pad.Buttons.LeftShoulder == ButtonState.Pressed);
        input.SetPadButton(PadButton.RightShoulder, connected && pad.Buttons.RightShoulder == ButtonState.Pressed);
        input.SetPadButton(PadButton.DPadUp, connected && pad.DPad.Up == ButtonState.Pressed);
        input.SetPadButton(PadButton.DPadDown, connected && pad.DPad.Down == ButtonState.Pressed);
        input.SetPadButton(PadButton.DPadLeft, connected && pad.DPad.Left == ButtonState.Pressed);
        input.SetPadButton(PadButton.DPadRight, connected && pad.DPad.Right == ButtonState.Pressed);
        var stick = connected ? pad.ThumbSticks.Left : Microsoft.Xna.Framework.Vector2.Zero;

        // The pad's stick already points y up, as the runtime expects.
        input.SetPadStick(new Vector2(stick.X, stick.Y));
    }

    private static (Key, XnaKeys)[] BuildKeyMap()
    {
        var map = new List<(Key, XnaKeys)>();
        for (var k = Key.A; k <= Key.Z; k++)
        {
            map.Add((k, XnaKeys.A + (k - Key.A)));
        }

        for (var k = Key.Alpha0; k <= Key.Alpha9; k++)
        {
            map.Add((k, XnaKeys.D0 + (k - Key.Alpha0)));
        }

        for (var k = Key.F1; k <= Key.F12; k++)
        {
            map.Add((k, XnaKeys.F1 + (k - Key.F1)));
        }

        map.AddRange(
        [
            (Key.Space, XnaKeys.Space), (Key.Enter, XnaKeys.Enter), (Key.Escape, XnaKeys.Escape),
            (Key.Backspace, XnaKeys.Back), (Key.Tab, XnaKeys.Tab),
            (Key.LeftArrow, XnaKeys.Left), (Key.RightArrow, XnaKeys.Right), (Key.UpArrow, XnaKeys.Up), (Key.DownArrow, XnaKeys.Down),
            (Key.LeftShift, XnaKeys.LeftShift), (Key.RightShift, XnaKeys.RightShift),
            (Key.LeftControl, XnaKeys.LeftControl), (Key.RightControl, XnaKeys.RightControl),
            (Key.LeftAlt, XnaKeys.LeftAlt), (Key.RightAlt, XnaKeys.RightAlt),
            (Key.Minus, XnaKeys.OemMinus), (Key.Equals, XnaKeys.OemPlus), (Key.Comma, XnaKeys.OemComma),
            (Key.Period, XnaKeys.OemPeriod), (Key.Slash, XnaKeys.OemQuestion), (Key.Backquote, XnaKeys.OemTilde),
        ]);
        return [.. map];
    }
}
