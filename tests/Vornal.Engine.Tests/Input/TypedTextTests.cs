/*
 * Checks the path of typed characters through InputState: AddTypedChar collects them, BeginFrame
 * hands them to typedText, and ReleaseAll or Reset discards them. Reading before BeginFrame would
 * not show the newest characters.
 */
namespace Vornal.Engine.Tests.Input;

/// <summary>Typed characters reach the frame after they were typed, once, in order, without control characters.</summary>
public sealed class TypedTextTests
{
    [Theory]
    // what the window types before each frame ("|" between frames), what each frame reads
    [InlineData("ab|c|", "ab|c|")]
    [InlineData("a\bb\r|é ñ|", "ab|é ñ|")]
    [InlineData("|\t\n|x", "||x")]
    public void Each_frame_reads_what_was_typed_since_the_last(string typed, string expected)
    {
        var input = new InputState();
        var frames = new List<string>();
        // Split keeps empty pieces, so "ab|c|" makes three frames, and the last must read empty
        // rather than repeat "c".
        foreach (var step in typed.Split('|'))
        {
            foreach (var c in step)
            {
                input.AddTypedChar(c);
            }

            input.BeginFrame();
            frames.Add(input.typedText.ToString());
        }

        Assert.Equal(expected, string.Join("|", frames));
    }

    [Fact]
    public void More_than_a_frame_holds_is_dropped_and_focus_loss_forgets_what_was_typed()
    {
        var input = new InputState();
        for (var i = 0; i < InputState.TypedCapacity + 10; i++)
        {
            input.AddTypedChar((char)('a' + (i % 26)));
        }

        input.BeginFrame();
        Assert.Equal(InputState.TypedCapacity, input.typedText.Length);
        // The overflow drops the newest characters: had the ten oldest gone instead, the text
        // would start with 'k'.
        Assert.Equal('a', input.typedText[0]);

        input.AddTypedChar('z');
        input.ReleaseAll();
        input.BeginFrame();
        Assert.Equal(0, input.typedText.Length);

        input.AddTypedChar('q');
        input.BeginFrame();
        // Reset empties text already handed to the current frame, with no further BeginFrame.
        input.Reset();
        Assert.Equal(0, input.typedText.Length);
    }
}
