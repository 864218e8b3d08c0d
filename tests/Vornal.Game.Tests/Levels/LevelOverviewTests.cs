/*
 * Draws overview pictures of a small level and reads them back as pixels, both through the file
 * writer and through the command with its exit code and messages. A separate round trip checks the
 * PNG writer and reader on random data, which the pixel checks here rely on.
 */
using Vornal.Game.Levels.Overview;

namespace Vornal.Game.Tests.Levels;

/// <summary>The overview shows the tiles, the start, the exit and the links where the level has them, and saves as a PNG that reads back the same.</summary>
public sealed class LevelOverviewTests : LevelTestBase
{
    [Fact]
    public void The_overview_draws_tiles_start_exit_and_links_in_place_and_saves_losslessly()
    {
        var path = WriteLevel(1, SmallMap());
        var png = Path.Combine(ContentDir, "overview.png");

        var level = LevelOverviewFile.Write(Runtime.Content, path, png, pixelsPerTile: 32);
        var (w, h, rgba) = PngReader.Decode(File.ReadAllBytes(png));

        // The picture is 28 pixels taller than the tiles. That band lies on top, so tile row r
        // begins at y 28 + 32 * r.
        Assert.Equal((8 * 32, (4 * 32) + 28), (w, h));
        Assert.Equal(5, level.Objects.Count);
        // Row 3 begins at y 124, so y 129 is just inside the top of the ground, and x 150 falls in
        // column 4.
        var grass = Pixel(rgba, w, 150, 129);
        Assert.True(grass.G > 150 && grass.R < 160, $"grass expected, got {grass}");
        var sky = Pixel(rgba, w, 150, 40);
        Assert.Equal((120, 200, 245), (sky.R, sky.G, sky.B));
        var door = Pixel(rgba, w, 240, 92);
        Assert.True(door.R > 200 && door.G > 140 && door.B < 90, $"exit door expected, got {door}");
        var arrow = Pixel(rgba, w, 132, 100);
        Assert.True(arrow.R > 180 && arrow.G < 90 && arrow.B > 100, $"link arrow expected, got {arrow}");
        var flag = Pixel(rgba, w, 38, 86);
        Assert.True(flag.G > 140 && flag.R < 80, $"start flag expected, got {flag}");
    }

    [Theory]
    [InlineData(1, 0, "wrote ")]
    [InlineData(2, 1, "error: Level Levels/NormalLevel/Level_2.tmj: the level file is missing")]
    public void The_overview_command_draws_a_level_or_says_why_not(int level, int exitCode, string said)
    {
        WriteLevel(1, SmallMap());
        // The test does not create the "out" folder, so the command has to do so.
        var png = Path.Combine(ContentDir, "out", "level.png");
        var output = new StringWriter();
        var errors = new StringWriter();

        var code = LevelOverviewCommand.Run(Runtime.Content, level, png, output, errors);

        Assert.Equal(exitCode, code);
        Assert.StartsWith(said, exitCode == 0 ? output.ToString() : errors.ToString(), StringComparison.Ordinal);
        Assert.Equal(exitCode == 0, File.Exists(png));
    }

    [Fact]
    public void Png_written_reads_back_pixel_for_pixel()
    {
        // The fixed seed makes a failure repeatable, and the unequal sides would reveal swapped
        // width and height.
        var random = new Random(7);
        var pixels = new byte[13 * 5 * 4];
        random.NextBytes(pixels);

        var (w, h, back) = PngReader.Decode(PngWriter.Encode(13, 5, pixels));

        Assert.Equal((13, 5), (w, h));
        Assert.Equal(pixels, back);
    }

    private static (int R, int G, int B, int A) Pixel(byte[] rgba, int width, int x, int y)
    {
        // Pixels are stored row by row with four bytes each, so (150, 129) at width 256 starts at
        // byte 132696.
        var i = ((y * width) + x) * 4;
        return (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]);
    }
}
