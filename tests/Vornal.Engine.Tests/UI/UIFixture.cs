/*
 * Gives UI tests a scaled canvas, builders for boxes and buttons, and pointer and key input. The
 * input helpers write their state to Runtime.Input and then step the runtime, so the UI sees each
 * change in a frame of its own. Press leaves the button down until Release, which lets a test put
 * MoveTo calls between them as a drag.
 */
namespace Vornal.Engine.Tests.UI;

/// <summary>A runtime with a 1920×1080 design canvas and pointer helpers (screen pixels, origin bottom left).</summary>
public abstract class UIFixture : RuntimeFixture
{
    protected UIFixture(int width = 1280, int height = 720)
    {
        Runtime.SetScreenSize(width, height);
        Canvas = UIObject.CreateCanvas("Canvas", new Vector2(1920f, 1080f));
        Runtime.Step();
    }

    protected Canvas Canvas { get; }

    protected UISystem UI => Runtime.GetSystem<UISystem>();

    protected static RectTransform Box(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var go = UIObject.Create(name, parent);
        var rt = go.GetRectTransform();
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
        return rt;
    }

    protected static Button MakeButton(string name, Transform parent, Vector2 position, Vector2 size, List<string> clicks)
    {
        var rt = Box(name, parent, position, size);
        rt.gameObject.AddComponent<Image>();
        var b = rt.gameObject.AddComponent<Button>();
        // The caller's list collects names in click order, so one list can serve several buttons.
        b.onClick.AddListener(() => clicks.Add(name));
        return b;
    }

    protected void Press(Vector2 screen)
    {
        Runtime.Input.SetPointer(screen);
        Runtime.Input.SetMouseButton(0, true);
        Runtime.Step();
    }

    protected void MoveTo(Vector2 screen)
    {
        Runtime.Input.SetPointer(screen);
        Runtime.Step();
    }

    protected void Release()
    {
        Runtime.Input.SetMouseButton(0, false);
        Runtime.Step();
    }

    protected void Click(Vector2 screen)
    {
        Press(screen);
        Release();
    }

    protected void Tap(Key key)
    {
        // Down and up need separate frames: set both before a single step and the frame would find
        // the key already up.
        Runtime.Input.SetKey(key, true);
        Runtime.Step();
        Runtime.Input.SetKey(key, false);
        Runtime.Step();
    }
}
