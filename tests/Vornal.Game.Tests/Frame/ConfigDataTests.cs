/*
 * Tests that ConfigData.FromJson turns promotion JSON into data, and answers null with a single
 * error line when the text can't be used. Missing or null parts don't count as damage: they give a
 * null featured game or an empty list.
 */
using Vornal.Game.Frame;

namespace Vornal.Game.Tests.Frame;

public sealed class ConfigDataTests : GameRuntimeFixture
{
    [Fact]
    public void ReadsThePromotionFile()
    {
        const string json = """
            {
              "featured": { "bundleID": "com.quillmoss.a", "name": "A", "icon": "https://x/a.png", "cover": "https://x/a-cover.png" },
              "moreGames": [ { "bundleID": "com.quillmoss.b", "name": "B", "icon": "https://x/b.png", "cover": "" }, null ]
            }
            """;

        var data = ConfigData.FromJson(json)!;

        Assert.Equal(("com.quillmoss.a", "A", "https://x/a.png", "https://x/a-cover.png"), (data.featured!.bundleID, data.featured.name, data.featured.icon, data.featured.cover));
        // The file lists one game and a null, so a single entry here means the null was dropped on
        // reading.
        var game = Assert.Single(data.moreGames);
        Assert.Equal("com.quillmoss.b", game.bundleID);

        // Reading back what ToJson wrote shows that both directions agree on the key names.
        var again = ConfigData.FromJson(data.ToJson())!;
        Assert.Equal("B", again.moreGames[0].name);
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"featured\": ")]
    [InlineData("null")]
    [InlineData("{\"moreGames\": 3}")]
    public void ADamagedFileGetsOneErrorLineAndNull(string json)
    {
        Assert.Null(ConfigData.FromJson(json));
        var entry = Assert.Single(Runtime.Log.Entries);
        Assert.Equal(LogLevel.Error, entry.Level);
        Assert.StartsWith("ConfigData : ", entry.Message);
    }

    [Fact]
    public void MissingKeysLeaveEmptyValues()
    {
        var data = ConfigData.FromJson("{\"moreGames\": null}")!;
        Assert.Null(data.featured);
        Assert.Empty(data.moreGames);
    }
}
