/*
 * Checks the save store from its raw bytes up to a player's profile: scrambling, main and backup
 * files, damaged or foreign files, failed saves and the order of participants. Setting a new value
 * on a profile saves it, so two assignments to Coin fill both files. Most tests then change the
 * files on disk, call Restart for a runtime without the old state, and load through NewProfile.
 * Tests of the stored map register a RecordingParticipant by hand and call Save or Load directly.
 * Log counts belong to the current runtime, so they are read before the next Restart.
 */
using System.Text;
using Vornal.Game.Data;

namespace Vornal.Game.Tests.Data;

public sealed class SaveGameManagerTests : ProfileFixture
{
    [Fact]
    public void Scramble_xors_each_byte_with_the_key_repeating_and_undoes_itself()
    {
        byte[] key = [0x5A, 0xC3];
        var data = Encoding.UTF8.GetBytes("abc");

        SaveGameManager.Scramble(data, key);
        // The key has two bytes, so the third data byte meets the first key byte again: 0x61,
        // 0x62, 0x63 become 0x3B, 0xA1, 0x39. Scramble changes the array in place, which is why
        // the second call below restores the same array.
        Assert.Equal(new[] { (byte)('a' ^ 0x5A), (byte)('b' ^ 0xC3), (byte)('c' ^ 0x5A) }, data);

        SaveGameManager.Scramble(data, key);
        Assert.Equal("abc", Encoding.UTF8.GetString(data));
    }

    [Fact]
    public void Base64_helpers_round_trip_under_the_device_key_and_bad_input_gives_empty_with_a_log_line()
    {
        var encoded = Store.StringToEncryptBase64("coins: 5 — ünïcode");

        // Unscrambled by hand first, so the test pins the stored form and not just that the two
        // helpers undo each other. The accented letters take several bytes in UTF-8 and would show
        // a key applied per character.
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
        // Each assignment saves at once: 10 goes to the main file, then moves to the backup when
        // 20 is written.
        profile.Coin = 10;
        profile.Coin = 20;

        // The quotes are escaped because the record is JSON text inside the outer JSON. The comma
        // after the number keeps 20 from matching 200.
        Assert.Contains("\\\"Coin\\\":20,", Decode(MainPath));
        Assert.Contains("\\\"Coin\\\":10,", Decode(BackupPath));
        Assert.DoesNotContain(Directory.EnumerateFiles(Folder), f => AtomicFile.IsTempName(Path.GetFileName(f)));
        Assert.False(File.Exists(Path.Combine(Folder, SaveGameManager.OPTIONAL_SAVE_NAME)));
    }

    [Fact]
    public void A_save_into_a_data_folder_that_is_gone_makes_it_again_and_keeps_the_progress()
    {
        var profile = NewProfile();
        Directory.Delete(Folder, recursive: true);

        profile.Coin = 30;

        // Has to come before Restart, which replaces the runtime and its log.
        Assert.Equal(0, CountLogged(LogLevel.Error));
        Restart();
        Assert.Equal(30, NewProfile().Coin);
    }

    /// <summary>
    /// With 20 coins in the main file and 10 in the backup, each row damages the files as a disk or a crash
    /// might, then checks what a player cares about: what loads, that one log line says so, and that after
    /// the next save the backup alone still loads a good profile.
    /// </summary>
    [Theory]
    [InlineData("main missing", 10, "is missing; its backup was loaded", 10)]
    [InlineData("main of 0 bytes", 10, "is empty; its backup was loaded", 10)]
    [InlineData("main truncated", 10, "does not parse", 10)]
    [InlineData("main cut to {\"_keys\":", 10, "does not parse", 10)]
    [InlineData("main of random bytes", 10, "does not parse", 10)]
    [InlineData("main holding {}", 10, "has no record for GameDataSave; its backup was loaded", 10)]
    [InlineData("main holding a null record", 10, "has no record for GameDataSave", 10)]
    [InlineData("main holding the record text null", 10, "holds a record for GameDataSave that does not read back", 10)]
    [InlineData("main with wrong outer types", 10, "does not parse", 10)]
    [InlineData("main with a wrong value type", 10, "holds a record for GameDataSave that does not read back", 10)]
    [InlineData("main replaced by a folder", 10, "is a folder; its backup was loaded", 10)]
    [InlineData("backup of random bytes", 20, "The backup of save file", 20)]
    [InlineData("main of 0 bytes and backup of random bytes", 0, "starting from nothing stored", 1)]
    public void A_damaged_save_loads_the_best_copy_with_one_log_line_and_keeps_a_good_backup(string damage, int loads, string logged, int backupLoadsAfterNextSave)
    {
        // Both files must exist before Damage runs, as it decodes the main file first and some
        // cases rely on a good backup.
        var profile = NewProfile();
        profile.Coin = 10;
        profile.Coin = 20;
        Damage(damage);

        Restart();
        profile = NewProfile();
        Assert.Equal(loads, profile.Coin);
        // Counts warnings and errors together, so a load that reports both the bad main file and
        // the use of the backup in separate lines fails.
        var lines = Runtime.Log.Entries.Where(e => e.Level != LogLevel.Info).ToList();
        Assert.True(lines.Count == 1, $"{damage}: {lines.Count} log lines: {string.Join(" | ", lines.Select(l => l.Message))}");
        Assert.Contains(logged, lines[0].Message, StringComparison.Ordinal);

        // Differs from the loaded value in each row, so there is a change to save.
        profile.Coin = loads + 1;
        if (Directory.Exists(MainPath))
        {
            // The folder is not the store's to remove: the save fails and the backup stays as it was.
            Assert.True(profile.DataChanged);
            Directory.Delete(MainPath);
        }
        else
        {
            Restart();
            Assert.Equal(loads + 1, NewProfile().Coin);
            // With the main file gone, the next load has just the backup to go on. After a bad
            // main file it still holds 10, because the damaged file must not replace it; after a
            // bad backup it holds the 20 that was in the main file; when both were bad it holds
            // the new 1.
            File.Delete(MainPath);
        }

        Restart();
        Assert.Equal(backupLoadsAfterNextSave, NewProfile().Coin);
    }

    [Fact]
    public void A_failed_save_keeps_the_change_logs_once_and_is_written_with_the_next_change()
    {
        var profile = NewProfile();
        profile.Coin = 10;
        File.Delete(MainPath);
        // A folder under the main file's name makes the save fail without relying on file
        // permissions.
        Directory.CreateDirectory(MainPath);

        profile.Coin = 30;
        profile.Coin = 31;
        Assert.True(profile.DataChanged);
        // Two saves have failed by now, yet the error may appear once; repeating it at each change
        // would flood the log.
        Assert.Equal(1, CountLogged(LogLevel.Error));
        Assert.True(Runtime.Log.Contains(LogLevel.Error, "tried again at the next change"));

        Directory.Delete(MainPath);
        // Changing another field triggers the retry, and since the whole record is written, the 31
        // coins that failed earlier are stored with it.
        profile.Diamond = 5;
        Assert.False(profile.DataChanged);

        Restart();
        var next = NewProfile();
        Assert.Equal(31, next.Coin);
        Assert.Equal(5, next.Diamond);
    }

    [Fact]
    public void A_record_that_cannot_be_serialised_is_logged_once_and_stays_changed()
    {
        // Throws makes GetData fail, so the save breaks while the record is being built, before
        // there is anything to write.
        var broken = new RecordingParticipant { Record = "kept", Throws = true, DataChanged = true };
        Store.RegisterMandatoryData("A", broken);

        Store.Save(true, false, true);
        Store.Save(true, false, true);

        Assert.True(broken.DataChanged);
        // A record that cannot be built must not leave an empty or partial main file.
        Assert.False(File.Exists(MainPath));
        Assert.Equal(1, CountLogged(LogLevel.Error));
        Assert.True(Runtime.Log.Contains(LogLevel.Error, "could not be built"));

        // The participant still counts as changed, so the same call now writes it without a new
        // change being made.
        broken.Throws = false;
        Store.Save(true, false, true);
        Assert.False(broken.DataChanged);
        Assert.Contains("kept", Decode(MainPath), StringComparison.Ordinal);
    }

    [Fact]
    public void Files_that_no_longer_read_back_are_kept_aside_not_overwritten()
    {
        var profile = NewProfile();
        profile.Coin = 10;
        profile.Coin = 20;
        // The raw bytes are taken before the restart, so the copies can be compared exactly as
        // they were stored, without any key.
        var main = File.ReadAllBytes(MainPath);
        var backup = File.ReadAllBytes(BackupPath);

        // Another identifier means another scramble key, so neither file reads back. The save on
        // the next line then has to move both out of the way before it writes.
        Restart("another-device-42");
        NewProfile().Coin = 3;

        Assert.Equal(main, File.ReadAllBytes(MainPath + SaveGameManager.UNREADABLE_SUFFIX));
        Assert.Equal(backup, File.ReadAllBytes(BackupPath + SaveGameManager.UNREADABLE_SUFFIX));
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
        // Two files fail to read, but one line in total is expected, at either level.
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
        // Removing the backup exposes a needless write: saving over the main file would bring the
        // backup back, even if the main file's bytes came out the same.
        File.Delete(BackupPath);

        Store.Save(true, true, true);
        // Calls that must leave the profile as it is. If one marked it changed, it would save and
        // the checks below would find new files.
        profile.UnlockSkin(0);
        profile.LockSkin(9);
        profile.AddListSkinIDPersonal(0);

        Assert.Equal(before, File.ReadAllBytes(MainPath));
        Assert.False(File.Exists(BackupPath));
        Assert.False(File.Exists(Path.Combine(Folder, SaveGameManager.OPTIONAL_SAVE_NAME)));
    }

    /// <summary>
    /// Keys and values are paired by position. A key without a value, a null value or a missing
    /// list gives an empty string, and for a repeated key the last value wins: A, B, A with a1, b,
    /// a2 gives A the text a2.
    /// </summary>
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

        // The whole list is compared, so SetData must be called exactly once for a participant,
        // even when nothing is stored under its name.
        Assert.Equal([textOfA], a.Received);
        Assert.Equal([textOfB], b.Received);
        Assert.Equal(1, a.Loaded);
    }

    [Fact]
    public void Participants_are_written_in_registration_order_and_a_repeated_name_keeps_its_place()
    {
        var a = new RecordingParticipant { Record = "first" };
        // Just this participant is marked changed, yet the file must hold both records, since a
        // save writes the whole map.
        var b = new RecordingParticipant { Record = "second", DataChanged = true };
        Store.RegisterMandatoryData("A", a);
        Store.RegisterMandatoryData("B", b);
        var a2 = new RecordingParticipant { Record = "replaced" };
        Store.RegisterMandatoryData("A", a2);

        Store.Save(true, true, false);

        // The records are plain strings here, so each is serialised to a quoted JSON string and
        // then escaped inside the outer JSON. A stays first although its replacement was
        // registered after B.
        Assert.Equal("{\"_keys\":[\"A\",\"B\"],\"_values\":[\"\\\"replaced\\\"\",\"\\\"second\\\"\"]}", Decode(MainPath));
        Assert.False(b.DataChanged);
        Assert.False(File.Exists(BackupPath));
    }

    [Fact]
    public void Delete_operations_remove_files_and_backups_and_forget_participants()
    {
        // Only the backup exists, and DeleteSave must still remove it and return true.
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

    private void Damage(string damage)
    {
        // Decoded for the cases that need the text, so the main file must be intact when this is
        // called.
        var record = Decode(MainPath);
        switch (damage)
        {
            case "main missing":
                File.Delete(MainPath);
                break;
            case "main of 0 bytes":
                File.WriteAllBytes(MainPath, []);
                break;
            case "main truncated":
                // Half the length leaves the JSON unclosed. The bytes are cut as stored, so the
                // part that remains still unscrambles correctly.
                File.WriteAllBytes(MainPath, File.ReadAllBytes(MainPath)[..(record.Length / 2)]);
                break;
            case "main cut to {\"_keys\":":
                Encode(MainPath, "{\"_keys\":");
                break;
            case "main of random bytes":
                File.WriteAllBytes(MainPath, [0xFF, 0x00, 0x13, 0x37, 0x80, 0x7B]);
                break;
            case "main holding {}":
                Encode(MainPath, "{}");
                break;
            case "main holding a null record":
                Encode(MainPath, "{\"_keys\":[\"GameDataSave\"],\"_values\":[null]}");
                break;
            case "main holding the record text null":
                // The value is the four-letter text null, which is a present record that reads
                // back as nothing; in the case above the value itself is a JSON null and counts as
                // no record.
                Encode(MainPath, "{\"_keys\":[\"GameDataSave\"],\"_values\":[\"null\"]}");
                break;
            case "main with wrong outer types":
                Encode(MainPath, "{\"_keys\":\"GameDataSave\",\"_values\":5}");
                break;
            case "main with a wrong value type":
                // Replace changes nothing when the text is not found, so without this check a new
                // record layout would leave the file undamaged.
                Assert.Contains("\\\"Coin\\\":20,", record, StringComparison.Ordinal);
                Encode(MainPath, record.Replace("\\\"Coin\\\":20,", "\\\"Coin\\\":\\\"lots\\\",", StringComparison.Ordinal));
                break;
            case "main replaced by a folder":
                // The file has to go first, because a folder cannot be created where a file of
                // that name exists.
                File.Delete(MainPath);
                Directory.CreateDirectory(MainPath);
                break;
            case "backup of random bytes":
                File.WriteAllBytes(BackupPath, [0xFF, 0x00, 0x13, 0x37, 0x80, 0x7B]);
                break;
            case "main of 0 bytes and backup of random bytes":
                File.WriteAllBytes(MainPath, []);
                File.WriteAllBytes(BackupPath, [0xFF, 0x00, 0x13, 0x37, 0x80, 0x7B]);
                break;
            default:
                // A misspelt name in a data row stops the test here instead of passing on
                // undamaged files.
                throw new ArgumentOutOfRangeException(nameof(damage), damage, "no such damage");
        }
    }

    /// <summary>
    /// Stands in for a profile: it hands out a settable record, can fail on demand, and records
    /// what the store gives it. RegisterSaveData is empty because the tests register it under names
    /// they choose.
    /// </summary>
    private sealed class RecordingParticipant : ISaveData
    {
        public List<string> Received { get; } = [];

        public int Loaded { get; private set; }

        public string Record { get; set; } = string.Empty;

        public bool Throws { get; set; }

        public bool DataChanged { get; set; }

        public object GetData() => Throws ? throw new InvalidOperationException("the record is being rebuilt") : Record;

        public void SetData(string data) => Received.Add(data);

        public void OnAllDataLoaded() => Loaded++;

        public void RegisterSaveData()
        {
        }
    }
}
