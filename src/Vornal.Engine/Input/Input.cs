namespace Vornal.Engine;

/// <summary>The current runtime's input, in the shape game code reads it.</summary>
public static class Input
{
    private static InputState State => GameRuntime.Current.Input;

    public static Vector2 mousePosition => State.mousePosition;

    public static int touchCount => State.touchCount;

    public static bool anyKeyDown => State.anyKeyDown;

    /// <summary>The characters typed since the last frame (see <see cref="InputState.typedText"/>).</summary>
    public static ReadOnlySpan<char> typedText => State.typedText;

    public static bool GetKey(Key key) => State.GetKey(key);

    public static bool GetKeyDown(Key key) => State.GetKeyDown(key);

    public static bool GetKeyUp(Key key) => State.GetKeyUp(key);

    public static bool GetMouseButton(int button) => State.GetMouseButton(button);

    public static bool GetMouseButtonDown(int button) => State.GetMouseButtonDown(button);

    public static bool GetMouseButtonUp(int button) => State.GetMouseButtonUp(button);

    public static Touch GetTouch(int index) => State.GetTouch(index);
}
