namespace Vornal.Engine;

/// <summary>
/// Remembers, per button, whether it went down or up since the last frame, so a change that is undone
/// before the frame reads it is not lost: a tap counts as held for one frame, a quick release and press
/// again as released for one frame (the next frame sees it held again).
/// </summary>
internal sealed class ButtonLatch
{
    private readonly bool[] _wentDown;
    private readonly bool[] _wentUp;

    public ButtonLatch(int count)
    {
        _wentDown = new bool[count];
        _wentUp = new bool[count];
    }

    /// <summary>Writes a raw state and notes the edge it makes.</summary>
    public void Set(bool[] raw, int index, bool held)
    {
        if (raw[index] == held)
        {
            return;
        }

        raw[index] = held;
        if (held)
        {
            _wentDown[index] = true;
        }
        else
        {
            _wentUp[index] = true;
        }
    }

    /// <summary>The frame's state from the raw one and the edges since the last frame; then forgets the edges.</summary>
    public void Latch(bool[] raw, bool[] previous, bool[] current)
    {
        for (var i = 0; i < raw.Length; i++)
        {
            var was = current[i];
            previous[i] = was;
            var now = raw[i];
            if (!was && !now && _wentDown[i])
            {
                // Pressed and let go inside one frame.
                now = true;
            }
            else if (was && now && _wentUp[i])
            {
                // Let go and pressed again inside one frame.
                now = false;
            }

            current[i] = now;
            _wentDown[i] = false;
            _wentUp[i] = false;
        }
    }

    public void Clear()
    {
        Array.Clear(_wentDown);
        Array.Clear(_wentUp);
    }
}
