/*
 * Runs command lines through LaunchOptions.TryParse and checks the parsed values on success or the
 * exact message on failure.
 */
using Vornal.Game.Launch;

namespace Vornal.Game.Tests.Levels;

/// <summary>The program's --overview FILE --level N options.</summary>
public sealed class OverviewOptionTests
{
    [Theory]
    [InlineData("--overview=out.png --level 3", true, "")]
    [InlineData("--overview out.png", false, "--overview FILE needs the level to draw: --level N")]
    [InlineData("--overview out.png --level 0", false, "--level wants a whole number of at least 1, not '0'")]
    public void Overview_takes_a_file_and_a_level(string line, bool ok, string error)
    {
        // Splitting on spaces makes --overview=out.png one argument and --overview out.png two, so
        // the rows cover both spellings.
        var parsed = LaunchOptions.TryParse(line.Split(' '), out var options, out var message);

        Assert.Equal(ok, parsed);
        if (ok)
        {
            Assert.Equal(("out.png", 3), (options.Overview, options.Level));
        }
        else
        {
            Assert.Equal(error, message);
        }
    }
}
