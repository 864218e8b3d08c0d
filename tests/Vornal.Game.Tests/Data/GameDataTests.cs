/*
 * Checks the player profile from its defaults through saving to loading in a later run. Setting a
 * property on the profile writes the main file at once, so tests change values and then read the
 * file or call Restart and create a new profile. Encode and Decode give direct access to the
 * stored text, which lets tests plant broken records or compare the exact format. Creating a
 * profile is what triggers the load, so planted files must be in place first.
 */
using System.Text.Json;
using Vornal.Game.Data;

namespace Vornal.Game.Tests.Data;

public sealed class GameDataTests : ProfileFixture
{
    [Fact]
    public void A_first_start_with_no_files_gives_the_defaults_and_reports_the_load()
    {
        var profile = NewProfile();

        Assert.Same(profile, GameData.instance);
        Assert.Equal((0, 0, 0, -1, 100), (profile.Coin, profile.Diamond, profile.Heart, profile.LevelUnlocked, profile.TrySkinSelectedID));
        Assert.True(profile.CheckSkinUnlock(0));
        Assert.True(profile.CheckSkinSelected(0));
        Assert.Equal([0], profile.Data.listSkinUnlocked);
        Assert.Equal((1f, 1f, 1f), (profile.MasterVolume, profile.MusicVolume, profile.SoundFXVolume));
        Assert.True(profile.Music && profile.SoundFX && profile.Vibrate);
        Assert.Equal((-1, -1, 0, 0), (profile.GetFreeHeart, profile.GetFreeMagnet, profile.CurrentLevel, profile.MaxUnlocked));
        Assert.Equal(string.Empty, profile.TimeSpin);
        Assert.Empty(profile.ListPersonalItemData());
        Assert.True(Runtime.Log.Contains(LogLevel.Info, "All Data Loaded!!!"));
        // Loading alone writes nothing; the main file appears only once something is saved.
        Assert.False(File.Exists(MainPath));
    }

    [Fact]
    public void The_decoded_main_file_of_a_fresh_profile_with_five_coins_is_the_described_object()
    {
        // Assigning the coins is enough to write the file; no explicit save follows.
        NewProfile().Coin = 5;

        (string Key, string Value)[] expected =
        [
            ("FirstOpen", "false"), ("Rated", "false"), ("RemoveAds", "false"), ("RemoveStartPack", "false"),
            ("Coin", "5"), ("Diamond", "0"), ("Heart", "0"), ("MagnetTime", "0"), ("GetFreeHeart", "-1"),
            ("GetFreeMagnet", "-1"), ("CurrentLevel", "0"), ("LevelUnlocked", "-1"), ("MaxUnlocked", "0"),
            ("MuteAll", "false"), ("Music", "true"), ("SoundFX", "true"), ("Vibrate", "true"),
            ("MasterVolume", "1"), ("MusicVolume", "1"), ("SoundFXVolume", "1"), ("skinSelectedID", "0"),
            ("trySkinSelectedID", "100"), ("listSkinUnlocked", "[0]"), ("StartAngleSpin", "0"), ("TimeSpin", "\"\""),
            ("indexOfDayDaily", "0"), ("dayClamReward", "0"), ("day", "0"), ("firstDay", "0"),
            ("CountRewardLottery", "0"), ("LevelShowLottery", "0"), ("timePackOffer", "\"\""),
            ("ListPersonalItemData", "[]"), ("listSkinIDAddedPersonal", "[0]"), ("timeResetPersonal", "\"\""),
        ];

        var text = Decode(MainPath);
        using var outer = JsonDocument.Parse(text);
        var outerKeys = outer.RootElement.EnumerateObject().Select(p => p.Name).ToArray();
        // The file holds two parallel arrays, keys and values, and the whole profile is one string
        // value under GameDataSave. It therefore has to be parsed twice, first the outer object
        // and then the record inside it.
        Assert.Equal(["_keys", "_values"], outerKeys);
        Assert.Equal(["GameDataSave"], outer.RootElement.GetProperty("_keys").EnumerateArray().Select(e => e.GetString()));
        var values = outer.RootElement.GetProperty("_values").EnumerateArray().ToArray();
        var record = Assert.Single(values).GetString()!;

        using var inner = JsonDocument.Parse(record);
        var fields = inner.RootElement.EnumerateObject().Select(p => (p.Name, p.Value.GetRawText())).ToArray();
        // The comparison covers field order and raw text, so a reordered field fails, and so does
        // a volume written as 1.0 instead of 1.
        Assert.Equal(expected, fields);

        // No whitespace anywhere, and the record stands in the outer object as one escaped string.
        var innerText = "{" + string.Join(",", expected.Select(f => $"\"{f.Key}\":{f.Value}")) + "}";
        Assert.Equal("{\"_keys\":[\"GameDataSave\"],\"_values\":[" + JsonSerializer.Serialize(innerText).Replace("\\u0022", "\\\"") + "]}", text);
    }

    [Fact]
    public void Level_counters_store_as_their_rules_say_and_read_back_in_the_next_run()
    {
        var profile = NewProfile();
        // The two counters store differently: 50 comes back as 41 here, while CurrentLevel returns
        // as 50.
        profile.LevelUnlocked = 50;
        profile.CurrentLevel = 50;
        profile.MagnetTime = 12.5f;
        profile.TimeSpin = "12/23/2026 10:41:07";
        profile.SetPresonalItemData(new PersonalItemData { id = 2, rewardType = PersonalRewardType.ITEM, itemResourceType = ItemResourceType.Diamond, rewardValue = 30 });

        Restart();
        var next = NewProfile();
        Assert.Equal((41, 50, 12.5f, "12/23/2026 10:41:07"), (next.LevelUnlocked, next.CurrentLevel, next.MagnetTime, next.TimeSpin));
        var card = next.GetPersonalItemData(2)!;
        Assert.Equal((PersonalRewardType.ITEM, ItemResourceType.Diamond, 30), (card.rewardType, card.itemResourceType, card.rewardValue));
        // Enums are stored as numbers, ITEM as 1 and Diamond as 2. The backslashes are there
        // because the record is a string within the outer JSON.
        Assert.Contains("\\\"rewardType\\\":1,\\\"itemResourceType\\\":2,", Decode(MainPath));
    }

    /// <summary>
    /// The outer file is valid in each case, so only the record is at fault: plain text, an array
    /// instead of an object, a word where a number belongs, and a JSON null, which is well-formed
    /// but holds no profile.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"Coin\":\"many\"}")]
    [InlineData("null")]
    public void A_stored_record_that_does_not_parse_gives_the_defaults(string record)
    {
        Encode(MainPath, "{\"_keys\":[\"GameDataSave\"],\"_values\":[" + JsonSerializer.Serialize(record) + "]}");

        var profile = NewProfile();

        Assert.Equal((0, -1, 100), (profile.Coin, profile.LevelUnlocked, profile.TrySkinSelectedID));
        Assert.Equal([0], profile.Data.listSkinUnlocked);
    }

    [Fact]
    public void Missing_keys_keep_their_defaults_and_null_lists_are_restored()
    {
        // Three cases in one record: a list that is null returns to [0], an unknown key is
        // ignored, and keys left out, such as LevelUnlocked, keep their defaults while Coin is
        // read as 7.
        Encode(MainPath, "{\"_keys\":[\"GameDataSave\"],\"_values\":[\"{\\\"Coin\\\":7,\\\"listSkinUnlocked\\\":null,\\\"Extra\\\":1}\"]}");

        var profile = NewProfile();

        Assert.Equal((7, -1, true), (profile.Coin, profile.LevelUnlocked, profile.Music));
        Assert.Equal([0], profile.Data.listSkinUnlocked);
        Assert.Equal(string.Empty, profile.TimePackOffer);
    }

    [Fact]
    public void Skin_ownership_and_personal_cards_follow_their_rules()
    {
        var profile = NewProfile();
        // Unlocking 9 twice adds it once, new skins go to the end, and even the starting skin 0
        // can be locked, which leaves 9 and 3 in that order.
        profile.UnlockSkin(9);
        profile.UnlockSkin(9);
        profile.UnlockSkin(3);
        profile.LockSkin(0);
        Assert.Equal([9, 3], profile.Data.listSkinUnlocked);

        var stored = new PersonalItemData { id = 1, rewardType = PersonalRewardType.SKIN, rewardValue = 12 };
        profile.SetPresonalItemData(stored);
        // A card with a known id updates the stored object in place. Only progress and the two
        // flags are taken over; the reward stays SKIN with value 12, not ITEM with 500.
        profile.SetPresonalItemData(new PersonalItemData { id = 1, rewardType = PersonalRewardType.ITEM, rewardValue = 500, progress = 2, isFlip = true, isCollected = true });

        var card = Assert.Single(profile.ListPersonalItemData());
        Assert.Same(stored, card);
        Assert.Equal((PersonalRewardType.SKIN, 12, 2, true, true), (card.rewardType, card.rewardValue, card.progress, card.isFlip, card.isCollected));
        Assert.Null(profile.GetPersonalItemData(4));

        profile.AddListSkinIDPersonal(12);
        Assert.True(profile.IsAddedListSkinIDPersonal(12));
        // Clears the cards but not the list of skin ids already offered, which comes back as 0 and
        // 12 after the restart.
        profile.ResetListPersonalItemData();

        Restart();
        var next = NewProfile();
        Assert.Equal([9, 3], next.Data.listSkinUnlocked);
        Assert.Equal([0, 12], next.Data.listSkinIDAddedPersonal);
        Assert.Empty(next.ListPersonalItemData());
    }

    [Fact]
    public void A_skin_trial_remembers_the_first_selected_skin_and_lasts_until_it_is_ended()
    {
        var profile = NewProfile();
        profile.SkinSelectedID = 4;

        profile.BeginSkinTrial(20);
        // A second trial without ending the first changes the selected skin to 21 but leaves 4 as
        // the one to return to; otherwise the trial skin 20 would be restored.
        profile.BeginSkinTrial(21);
        Assert.Equal((21, 4), (profile.SkinSelectedID, profile.TrySkinSelectedID));

        Restart();
        var next = NewProfile();
        // The trial outlives the restart because both ids are saved. Ending it restores skin 4 and
        // returns true; with no trial running, the same call returns false.
        Assert.True(next.EndSkinTrial());
        Assert.Equal((4, GameData.NoSkinTrial), (next.SkinSelectedID, next.TrySkinSelectedID));
        Assert.False(next.EndSkinTrial());
    }

    /// <summary>
    /// The first profile remains the shared instance, and the second is marked as spare with one
    /// error logged. Neither a changed value nor an explicit SaveData on the spare may touch the
    /// file, which would otherwise hold 999 coins instead of 12.
    /// </summary>
    [Fact]
    public void A_second_profile_is_an_error_and_the_first_goes_on_saving()
    {
        var first = NewProfile();
        first.Coin = 5;
        var second = NewProfile();
        Assert.Same(first, GameData.instance);
        Assert.True(second.IsSpare);
        Assert.Equal(1, CountLogged(LogLevel.Error));
        Assert.Contains(Runtime.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("A second GameData", StringComparison.Ordinal));

        first.Coin = 12;
        var onDisk = File.ReadAllBytes(MainPath);
        second.Coin = 999;
        second.SaveData();
        Assert.Equal(onDisk, File.ReadAllBytes(MainPath));
        Assert.Equal(12, first.Coin);

        // Destroying the first profile clears the instance and does not promote the spare. After
        // the restart a new profile loads the 12 coins that the first one saved.
        EngineObject.DestroyImmediate(first.gameObject);
        Assert.Null(GameData.instance);
        Restart();
        Assert.Equal(12, NewProfile().Coin);
    }
}
