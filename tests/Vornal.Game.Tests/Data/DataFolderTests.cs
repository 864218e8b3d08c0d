/*
 * Runs the game's start, save and restart against a temporary folder on disk. Open starts a run,
 * and disposing the runtime ends it and frees the folder for the next. What is logged while the
 * platform opens the folder goes to the witness runtime, and what happens afterwards goes to the
 * opened one, so the tests look in both logs. Damage is done to the files between runs.
 */
using Vornal.Game.Data;

namespace Vornal.Game.Tests.Data;

/// <summary>
/// The profile over a real desktop data folder (folder lock, device identifier kept on disk): a lost or
/// damaged identifier is worked out again from the saves, and a second process on the folder writes nothing.
/// </summary>
public sealed class DataFolderTests : IDisposable
{
    /// <summary>
    /// The random part gives each test its own folder, so neither locks nor files are shared.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "vornal-folder-" + Guid.NewGuid().ToString("N"));

    // Platform code logs to the current runtime; this one stands by while a folder is opened.
    private readonly GameRuntime _witness = new(new RuntimeOptions { KeepLog = true, LogToConsole = false });

    private string IdPath => Path.Combine(_folder, DeviceIdentity.FileName);

    private string MainPath => Path.Combine(_folder, SaveGameManager.MANDATORY_SAVE_NAME);

    [Theory]
    [InlineData("missing")]
    [InlineData("empty")]
    [InlineData("cut short")]
    [InlineData("overwritten")]
    public void A_lost_or_damaged_identifier_is_restored_from_the_saves_and_the_profile_loads(string damage)
    {
        // Two values are saved so that the check for 20 below also shows that the latest save is
        // the one loaded.
        var id = SaveCoins(10, 20);
        switch (damage)
        {
            case "missing":
                File.Delete(IdPath);
                break;
            case "empty":
                File.WriteAllText(IdPath, string.Empty);
                break;
            case "cut short":
                File.WriteAllText(IdPath, id[..7]);
                break;
            default:
                File.WriteAllText(IdPath, "\0\0\0\0 junk");
                break;
        }

        using var runtime = Open();
        // The repair may report itself in just one line above Info level; Assert.Single fails on
        // any further warning or error.
        var lines = _witness.Log.Entries.Where(e => e.Level != LogLevel.Info).ToList();

        Assert.Equal(id, runtime.Platform.DeviceId);
        // The recovered identifier must also be back on disk, not only in memory.
        Assert.Equal(id, File.ReadAllText(IdPath));
        Assert.Equal(20, new GameObject("GameData").AddComponent<GameData>().Coin);
        Assert.Single(lines);
        Assert.Contains("restored from the saves", lines[0].Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_damaged_identifier_over_damaged_saves_keeps_both_and_starts_a_new_profile_beside_them()
    {
        SaveCoins(10, 20);
        File.WriteAllText(IdPath, "0123");
        var damagedMain = new byte[] { 1, 2, 3, 4 };
        File.WriteAllBytes(MainPath, damagedMain);
        // Both the main save and its underscore-prefixed companion are overwritten, so no readable
        // save is left from which the identifier could be worked out.
        File.WriteAllBytes(Path.Combine(_folder, "_" + SaveGameManager.MANDATORY_SAVE_NAME), damagedMain);

        // The block closes this run before the folder is opened again below; with the runtime
        // still alive, the next one would come up read-only and could not show a normal restart.
        using (var runtime = Open())
        {
            var profile = new GameObject("GameData").AddComponent<GameData>();
            Assert.Equal(0, profile.Coin);
            profile.Coin = 1;
            Assert.True(runtime.Log.Contains(LogLevel.Error, "starting from nothing stored"));
        }

        Assert.Equal("0123", File.ReadAllText(Path.Combine(_folder, DeviceIdentity.DamagedFileName)));
        Assert.True(_witness.Log.Contains(LogLevel.Error, "kept as device-id.damaged"));
        Assert.Equal(damagedMain, File.ReadAllBytes(MainPath + SaveGameManager.UNREADABLE_SUFFIX));
        using var next = Open();
        Assert.Equal(1, new GameObject("GameData").AddComponent<GameData>().Coin);
    }

    /// <summary>
    /// The owner stays open for the whole test, which makes the second runtime read-only. That one
    /// still loads 7 coins and accepts changes in memory, but DataChanged stays true because they
    /// are not written. Two changes produce a single error line, and the main file keeps its bytes.
    /// </summary>
    [Fact]
    public void A_second_process_on_the_folder_loads_the_profile_and_saves_nothing_with_one_log_line()
    {
        using var owner = Open();
        var ownerProfile = new GameObject("GameData").AddComponent<GameData>();
        ownerProfile.Coin = 7;
        var onDisk = File.ReadAllBytes(MainPath);

        using (var second = Open())
        {
            Assert.True(second.Platform.ReadOnly);
            var profile = new GameObject("GameData").AddComponent<GameData>();
            Assert.Equal(7, profile.Coin);
            profile.Coin = 99;
            profile.Heart = 3;

            Assert.True(profile.DataChanged);
            Assert.Single(second.Log.Entries, e => e.Level == LogLevel.Error);
            Assert.True(second.Log.Contains(LogLevel.Error, "another game process holds the data folder"));
        }

        Assert.Equal(onDisk, File.ReadAllBytes(MainPath));
    }

    /// <summary>
    /// Runtimes opened by a test are disposed when its method ends, before xUnit calls this, so the
    /// folder is no longer held when it is deleted.
    /// </summary>
    public void Dispose()
    {
        _witness.Dispose();
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    /// <summary>Saves the coins in turn in one run of the game and returns the device identifier it used.</summary>
    private string SaveCoins(params int[] coins)
    {
        // Disposed on return, after the identifier has been read, so the caller can damage the
        // files and open the folder anew.
        using var runtime = Open();
        var profile = new GameObject("GameData").AddComponent<GameData>();
        foreach (var coin in coins)
        {
            profile.Coin = coin;
        }

        return runtime.Platform.DeviceId;
    }

    private GameRuntime Open()
    {
        // Must come before the options are built: ForDesktop runs as part of the constructor's
        // argument, before the new runtime exists, and its log lines go to whichever runtime is
        // current.
        _witness.MakeCurrent();
        return new GameRuntime(new RuntimeOptions
        {
            KeepLog = true,
            LogToConsole = false,
            Platform = PlatformServices.ForDesktop(_folder, "0.1.0", new SaveKeyRecovery()),
        });
    }
}
