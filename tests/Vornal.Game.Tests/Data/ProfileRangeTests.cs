/*
 * Puts one out-of-range value into an otherwise default record, writes it as the main save file
 * and checks what a new profile makes of it. StoreProfileWith has to run before NewProfile, since
 * the profile reads the file when it is created. The second test goes the other way: values in
 * range, set through the profile, must survive a restart unchanged and unreported.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Vornal.Game.Data;

namespace Vornal.Game.Tests.Data;

/// <summary>A stored profile whose values are out of their ranges loads with sound values and one log line naming the field.</summary>
public sealed class ProfileRangeTests : ProfileFixture
{
    [Theory]
    [InlineData("Coin", "-5", "0")]
    [InlineData("Heart", "-1", "0")]
    [InlineData("MagnetTime", "-30.5", "0")]
    [InlineData("CurrentLevel", "-3", "0")]
    [InlineData("LevelUnlocked", "900", "41")]
    [InlineData("MasterVolume", "7.5", "1")]
    [InlineData("SoundFXVolume", "-0.25", "0")]
    [InlineData("skinSelectedID", "40", "0")]
    [InlineData("trySkinSelectedID", "-2", "100")]
    [InlineData("listSkinUnlocked", "[0,3,3,99,-1]", "[0,3]")]
    [InlineData("indexOfDayDaily", "12", "7")]
    [InlineData("dayClamReward", "400", "366")]
    [InlineData("TimeSpin", "\"not a time\"", "\"\"")]
    public void A_value_out_of_range_is_clamped_with_one_log_line_naming_the_field(string field, string stored, string loaded)
    {
        StoreProfileWith(field, stored);

        var profile = NewProfile();

        // Both sides are parsed and written again as JSON, so one string parameter can expect a
        // number, a text or a list, whatever its spacing.
        var record = JsonNode.Parse(JsonSerializer.Serialize(profile.Data, SaveGameManager.JsonOptions))!;
        Assert.Equal(JsonNode.Parse(loaded)!.ToJsonString(), record[field]!.ToJsonString());
        var lines = Runtime.Log.Entries.Where(e => e.Level != LogLevel.Info).ToList();
        Assert.Single(lines);
        Assert.Contains(field, lines[0].Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Values_in_range_load_as_stored_without_a_log_line()
    {
        var profile = NewProfile();
        profile.Coin = 12;
        profile.MusicVolume = 0.4f;
        profile.UnlockSkin(31);

        // The log checked below belongs to the new runtime, so it covers the second load and not
        // the changes above.
        Restart();
        profile = NewProfile();
        Assert.Equal((12, 0.4f), (profile.Coin, profile.MusicVolume));
        Assert.True(profile.CheckSkinUnlock(31));
        Assert.DoesNotContain(Runtime.Log.Entries, e => e.Level != LogLevel.Info);
    }

    private void StoreProfileWith(string field, string json)
    {
        // The record is serialised twice because _values holds each record as JSON text, not as a
        // nested object.
        var record = JsonNode.Parse(JsonSerializer.Serialize(new GameDataSave(), SaveGameManager.JsonOptions))!;
        record[field] = JsonNode.Parse(json);
        Encode(MainPath, "{\"_keys\":[\"GameDataSave\"],\"_values\":[" + JsonSerializer.Serialize(record.ToJsonString()) + "]}");
    }
}
