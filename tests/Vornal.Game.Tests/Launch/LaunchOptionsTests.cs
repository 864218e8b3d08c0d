/*
 * Pins the command-line contract of the game: the defaults, the value each option yields, which of
 * two opposing options counts, and the wording of errors. Each parsing test calls TryParse, which
 * returns false and fills in the error when it refuses the arguments, and then looks at the
 * options or the message. The usage text is checked separately, against a list of option names.
 */
using Vornal.Game.Launch;

namespace Vornal.Game.Tests.Launch;

public sealed class LaunchOptionsTests
{
    [Fact]
    public void NoArgumentsMeansAWindowOnTheFirstScene()
    {
        Assert.True(LaunchOptions.TryParse([], out var o, out var error));
        Assert.Null(error);
        // Null means that neither window option was given, which differs from the false that
        // --windowed sets.
        Assert.Null(o.FullScreen);
        Assert.Null(o.Scene);
        Assert.False(o.Headless);
        Assert.Equal(LaunchOptions.DefaultFrames, o.FrameCount);
    }

    [Fact]
    public void EveryOptionIsReadWithItsValue()
    {
        // Covers both spellings, a value as the next argument and one after an equals sign as in
        // --frames=120. It also holds two values that are easily misread: a path with a space, and
        // -7, which starts with a dash yet is the seed's value.
        string[] args = ["--fullscreen", "--size", "1920x1080", "--data-dir", "/tmp/v d", "--frames=120", "--scene", "Gallery", "--seed", "-7", "--screenshot", "shot.png"];
        Assert.True(LaunchOptions.TryParse(args, out var o, out _));
        Assert.True(o.FullScreen);
        Assert.Equal((1920, 1080), (o.Width, o.Height));
        Assert.Equal("/tmp/v d", o.DataDir);
        Assert.Equal(120, o.FrameCount);
        Assert.Equal("Gallery", o.Scene);
        Assert.Equal(-7, o.Seed);
        Assert.Equal("shot.png", o.Screenshot);
    }

    [Theory]
    [InlineData("--gallery", "Gallery")]
    [InlineData("--ui-gallery", "UIGallery")]
    public void GalleryShortcutsNameTheirScenes(string arg, string scene)
    {
        Assert.True(LaunchOptions.TryParse([arg], out var o, out _));
        Assert.Equal(scene, o.Scene);
    }

    [Theory]
    [InlineData("--fullscreen --windowed", false)]
    [InlineData("--windowed --fullscreen", true)]
    public void TheLastOfWindowedAndFullscreenWins(string args, bool fullScreen)
    {
        Assert.True(LaunchOptions.TryParse(args.Split(' '), out var o, out _));
        Assert.Equal(fullScreen, o.FullScreen);
    }

    /// <summary>
    /// Rows of special interest: in "--frames --headless" the next option is not swallowed as the
    /// value, "--size 10x10" has the right form but is still refused, and "--scene=" counts as
    /// having no value.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "unknown option '--bogus'")]
    [InlineData("level3", "unknown option 'level3'")]
    [InlineData("--frames", "--frames needs a value")]
    [InlineData("--frames --headless", "--frames needs a value")]
    [InlineData("--frames 0", "--frames wants a whole number of at least 1")]
    [InlineData("--frames ten", "not 'ten'")]
    [InlineData("--size 1280", "--size wants WIDTHxHEIGHT")]
    [InlineData("--size 10x10", "--size wants WIDTHxHEIGHT")]
    [InlineData("--size 1280x-720", "--size wants WIDTHxHEIGHT")]
    [InlineData("--seed 1.5", "--seed wants a whole number")]
    [InlineData("--headless=yes", "--headless takes no value")]
    [InlineData("--scene=", "--scene needs a value")]
    [InlineData("--headless --screenshot a.png", "cannot be combined with --headless")]
    [InlineData("--analytics --headless", "--analytics writes the analytics of a play")]
    [InlineData("--remote-config", "--remote-config needs a value")]
    public void BadArgumentsGiveOneLineErrors(string args, string expected)
    {
        // The row is split at spaces, so none of its values can contain one.
        Assert.False(LaunchOptions.TryParse(args.Split(' '), out _, out var error));
        Assert.NotNull(error);
        Assert.Contains(expected, error, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', error);
    }

    [Fact]
    public void UsageNamesEveryOption()
    {
        // The placeholder is part of the match, so renaming N or FILE in the usage text also fails
        // here.
        foreach (var name in new[] { "--windowed", "--fullscreen", "--size WxH", "--data-dir DIR", "--headless", "--frames N", "--screenshot FILE", "--scene NAME", "--gallery", "--ui-gallery", "--seed N", "--version", "--help" })
        {
            Assert.Contains(name, LaunchOptions.Usage, StringComparison.Ordinal);
        }
    }
}
