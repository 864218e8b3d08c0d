using System.Text;

namespace Vornal.Game.Tests.Data;

public sealed class SaveGameManagerTests : ProfileFixture
{
    [Fact]
    public void Scramble_xors_each_byte_with_the_key_repeating_and_undoes_itself()
    {
        byte[] key = [0x5A, 0xC3];
        var data = Encoding.UTF8.GetBytes("abc");

        SaveGameManager.Scramble(data, key);
        Assert.Equal(new[] { (byte)('a' ^ 0x5A), (byte)('b' ^ 0xC3), (byte)('c' ^ 0x5A) }, data);

        SaveGameManager.Scramble(data, key);
        Assert.Equal("abc", Encoding.UTF8.GetString(data));
    }

    [Fact]
    public void Base64_helpers_round_trip_under_the_device_key_and_bad_input_gives_empty_with_a_log_line()
    {
        var encoded = Store.StringToEncryptBase64("coins: 5 — ünïcode");

        var raw = Convert.FromBase64String(encoded);
        SaveGameManager.Scramble(raw, Encoding.UTF8.GetBytes(DeviceId));
        Assert.Equal("coins: 5 — ünïcode", Encoding.UTF8.GetString(raw));
        Assert.Equal("coins: 5 — ünïcode", Store.EncryptBase64ToString(encoded));

        Assert.Equal(string.Empty, Store.EncryptBase64ToString("not base64 !!"));
        Assert.Equal(1, CountLogged(LogLevel.Error));
    }

    [Fact]
    public void Two_saves_leave_the_newer_record_in_the_main_file_and_the_older_in_the_backup()
    {
        var profile = NewProfile();
        profile.Coin = 10;
        profile.Coin = 20;

        Assert.Contains("\\\"Coin\\\":20,", Decode(MainPath));
        Assert.Contains("\\\"Coin\\\":10,", Decode(BackupPath));
        Assert.False(File.Exists(MainPath + SaveGameManager.TEMP_SUFFIX));
        Assert.False(File.Exists(Path.Combine(Folder, SaveGameManager.OPTIONAL_SAVE_NAME)));
    }

    [Fact]
    public void A_save_into_a_data_folder_that_is_gone_makes_it_again_and_keeps_the_progress()
    {
        var profile = NewProfile();
        Directory.Delete(Folder, recursive: true);

        profile.Coin = 30;

        Assert.Equal(0, CountLogged(LogLevel.Error));
        Restart();
        Assert.Equal(30, NewProfile().Coin);
    }

    [Fact]
    public void A_missing_main_file_loads_the_backup()
    {
        var profile = NewProfile();
        profile.Coin = 10;
        profile.Coin = 20;
        File.Delete(MainPath);

        Restart();
        Assert.Equal(10, NewProfile().Coin);
        Assert.Equal(0, CountLogged(LogLevel.Warning) + CountLogged(LogLevel.Error));
    }

    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 0x7B, 0x22, 0x5F })]
    [InlineData(new byte[] { 0xFF, 0x00, 0x13, 0x37, 0x80 })]
    public void A_damaged_main_file_with_a_good_backup_loads_the_backup_with_one_log_line(byte[] damage)
    {
        var profile = NewProfile();
        profile.Coin = 10;
        profile.Coin = 20;
        File.WriteAllBytes(MainPath, damage.Length == 0 ? Encoding.UTF8.GetBytes("{\"_keys\":") : damage);

        Restart();
        Assert.Equal(10, NewProfile().Coin);
        Assert.Equal(1, CountLogged(LogLevel.Warning));
        Assert.True(Runtime.Log.Contains(LogLevel.Warning, "its backup was loaded"));
    }

    [Fact]
    public void Files_written_under_another_device_identifier_start_from_the_defaults_with_one_log_line()
    {
        var profile = NewProfile();
        profile.Coin = 10;
        profile.Coin = 20;

        Restart("another-device-42");
        var other = NewProfile();
        Assert.Equal(0, other.Coin);
        Assert.Equal(-1, other.LevelUnlocked);
        Assert.Equal(1, CountLogged(LogLevel.Warning) + CountLogged(LogLevel.Error));

        // The next save replaces the foreign file with one this device reads.
        other.Coin = 3;
        Restart("another-device-42");
        Assert.Equal(3, NewProfile().Coin);
    }

    [Fact]
    public void A_save_with_nothing_changed_writes_nothing()
    {
        var profile = NewProfile();
        profile.Coin = 10;
        var before = File.ReadAllBytes(MainPath);
        File.Delete(BackupPath);

        Store.Save(true, true, true);
        profile.UnlockSkin(0);
        profile.LockSkin(9);
        profile.AddListSkinIDPersonal(0);

        Assert.Equal(before, File.ReadAllBytes(MainPath));
        Assert.False(File.Exists(BackupPath));
        Assert.False(File.Exists(Path.Combine(Folder, SaveGameManager.OPTIONAL_SAVE_NAME)));
    }

    [Theory]
    [InlineData("{\"_keys\":[\"A\",\"B\"],\"_values\":[\"a\"]}", "a", "")]
    [InlineData("{\"_keys\":[\"A\",\"B\",\"A\"],\"_values\":[\"a1\",\"b\",\"a2\"]}", "a2", "b")]
    [InlineData("{\"_keys\":[\"A\",\"B\"]}", "", "")]
    [InlineData("{\"_values\":[\"a\",\"b\"]}", "", "")]
    [InlineData("{\"_keys\":[\"A\",\"B\"],\"_values\":[null,\"b\"]}", "", "b")]
    public void Stored_map_is_rebuilt_position_by_position(string stored, string textOfA, string textOfB)
    {
        var a = new RecordingParticipant();
        var b = new RecordingParticipant();
        Store.RegisterMandatoryData("A", a);
        Store.RegisterMandatoryData("B", b);
        Encode(MainPath, stored);

        Store.Load(true, false, true);

        Assert.Equal([textOfA], a.Received);
        Assert.Equal([textOfB], b.Received);
        Assert.Equal(1, a.Loaded);
    }

    [Fact]
    public void Participants_are_written_in_registration_order_and_a_repeated_name_keeps_its_place()
    {
        var a = new RecordingParticipant { Record = "first" };
        var b = new RecordingParticipant { Record = "second", DataChanged = true };
        Store.RegisterMandatoryData("A", a);
        Store.RegisterMandatoryData("B", b);
        var a2 = new RecordingParticipant { Record = "replaced" };
        Store.RegisterMandatoryData("A", a2);

        Store.Save(true, true, false);

        Assert.Equal("{\"_keys\":[\"A\",\"B\"],\"_values\":[\"\\\"replaced\\\"\",\"\\\"second\\\"\"]}", Decode(MainPath));
        Assert.False(b.DataChanged);
        Assert.False(File.Exists(BackupPath));
    }

    [Fact]
    public void Delete_operations_remove_files_and_backups_and_forget_participants()
    {
        File.WriteAllText(Path.Combine(Folder, "_" + SaveGameManager.OPTIONAL_SAVE_NAME), "x");
        Assert.True(Store.DeleteSave(SaveGameManager.OPTIONAL_SAVE_NAME));
        Assert.False(File.Exists(Path.Combine(Folder, "_" + SaveGameManager.OPTIONAL_SAVE_NAME)));

        var profile = NewProfile();
        profile.Coin = 1;
        profile.Coin = 2;
        Store.DeleteAll();

        Assert.False(File.Exists(MainPath));
        Assert.False(File.Exists(BackupPath));
        Assert.Empty(Store.mMandatory);
    }

    private sealed class RecordingParticipant : ISaveData
    {
        public List<string> Received { get; } = [];

        public int Loaded { get; private set; }

        public string Record { get; set; } = string.Empty;

        public bool DataChanged { get; set; }

        public object GetData() => Record;

        public void SetData(string data) => Received.Add(data);

        public void OnAllDataLoaded() => Loaded++;

        public void RegisterSaveData()
        {
        }
    }
}
