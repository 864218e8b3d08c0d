/*
 * Feeds InputState through its setters, as a host would between frames, and checks what the next
 * frames read back for keys, mouse buttons, pad buttons and touches. Writes become readable at
 * BeginFrame, so the tests write first, begin a frame and then read. A press and release that
 * arrive together are spread over two frames, which is the behaviour most of the rows pin down.
 */
namespace Vornal.Engine.Tests.Input;

public sealed class InputLatchTests
{
    /// <summary>
    /// Each step is what the host writes before a frame ("d" down, "u" up, "-" nothing); the expected text
    /// is what each frame reads: "H" held, "." not, with "+" for pressed and "^" for released that frame.
    /// </summary>
    [Theory]
    [InlineData("du - -", "H+ .^ .")]
    [InlineData("d - u -", "H+ H .^ .")]
    [InlineData("d ud - u", "H+ .^ H+ .^")]
    [InlineData("d udu -", "H+ .^ .")]
    [InlineData("dudu -", "H+ .^")]
    public void Presses_and_releases_between_frames_each_show_once(string writes, string expected)
    {
        var input = new InputState();
        var frames = new List<string>();
        foreach (var step in writes.Split(' '))
        {
            // With "dudu" all four writes land before one BeginFrame, yet the frames read "H+" and
            // then ".^": the second tap merges into the first instead of queueing more frames.
            foreach (var c in step)
            {
                if (c != '-')
                {
                    input.SetKey(Key.Space, c == 'd');
                    input.SetMouseButton(0, c == 'd');
                    input.SetPadButton(PadButton.A, c == 'd');
                }
            }

            input.BeginFrame();
            var key = Read(input.GetKey(Key.Space), input.GetKeyDown(Key.Space), input.GetKeyUp(Key.Space));
            // The three devices got identical writes, so comparing mouse and pad with the key's
            // text lets one expected string cover them all.
            Assert.Equal(key, Read(input.GetMouseButton(0), input.GetMouseButtonDown(0), input.GetMouseButtonUp(0)));
            Assert.Equal(key, Read(input.GetPadButton(PadButton.A), input.GetPadButtonDown(PadButton.A), input.GetPadButtonUp(PadButton.A)));
            frames.Add(key);
        }

        Assert.Equal(expected, string.Join(" ", frames));
    }

    [Fact]
    public void A_tap_inside_one_frame_is_a_touch_that_begins_and_then_ends()
    {
        var input = new InputState();
        input.SetPointer(new Vector2(10f, 20f));
        input.SetMouseButton(0, true);
        input.SetMouseButton(0, false);

        input.BeginFrame();
        Assert.Equal(1, input.touchCount);
        Assert.Equal(TouchPhase.Began, input.GetTouch(0).phase);
        // The release was held back from the first frame and shows here; the touch still counts
        // until the frame after.
        input.BeginFrame();
        Assert.Equal(TouchPhase.Ended, input.GetTouch(0).phase);
        input.BeginFrame();
        Assert.Equal(0, input.touchCount);
    }

    [Fact]
    public void Losing_focus_forgets_a_tap_not_yet_read()
    {
        var input = new InputState();
        input.SetKey(Key.Space, true);
        input.SetKey(Key.Space, false);
        // Without this call the next frame would read the key as held, as the "du" row above does.
        input.ReleaseAll();
        input.BeginFrame();
        Assert.False(input.GetKey(Key.Space));
    }

    private static string Read(bool held, bool down, bool up) => (held ? "H" : ".") + (down ? "+" : string.Empty) + (up ? "^" : string.Empty);
}
