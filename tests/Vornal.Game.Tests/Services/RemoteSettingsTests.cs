/*
 * Checks where the remote configuration is read from and what ends up in its records. The
 * asynchronous tests go through StartRemote, which sets the source and waits for the start-up
 * check, and then ReadRecords, which awaits the fetch and steps frames; the records and the
 * outcome line are worth asserting only after both. The other tests call RemoteServices.Configure
 * directly and look at the settings it leaves, with no remote component made.
 */
using Vornal.Game.Services;

namespace Vornal.Game.Tests.Services;

/// <summary>Where the remote configuration comes from: the sample document, the data folder's settings and the command line.</summary>
public sealed class RemoteSettingsTests : RemoteFixture
{
    /// <summary>
    /// The document lies in a docs folder beside the content root, so the path climbs one level and
    /// GetFullPath folds the ".." away.
    /// </summary>
    private static string SamplePath => Path.GetFullPath(Path.Combine(ContentStore.LocateRoot(), "..", "docs", "remote-config.json"));

    [Fact]
    public async Task The_sample_document_is_read_whole_and_holds_the_build_defaults()
    {
        var remote = StartRemote(SamplePath);
        await ReadRecords(remote);

        Assert.Empty(remote.Refused);
        Assert.Contains("remote: GameRemote SpinConfig IAPConfig DailyRewardConfig SkinShop2 LotteryConfig PersonalConfig; refused: none", OutcomeLine(), StringComparison.Ordinal);
        // Records are compared as JSON, fields included, so a default changed in the code but not
        // in the sample document, or the reverse, fails here.
        Assert.Equal(Json(RemoteDefaults.GameRemote()), Json(remote.gameRemote));
        Assert.Equal(Json(RemoteDefaults.SpinConfig()), Json(remote.spinConfig));
        Assert.Equal(Json(RemoteDefaults.IAPConfig()), Json(remote.iAPConfig));
        Assert.Equal(Json(RemoteDefaults.DailyRewardConfig()), Json(remote.dailyRewardConfig));
        Assert.Equal(Json(RemoteDefaults.SkinShop2()), Json(remote.skinshop2));
        Assert.Equal(Json(RemoteDefaults.LotteryConfig()), Json(remote.lotteryConfig));
        Assert.Equal(Json(RemoteDefaults.PersonalConfig()), Json(remote.personalConfig));
        Assert.Equal(32, remote.skinshop2.SkinCoinsPrice.Count); // one price per skin
    }

    [Fact]
    public async Task Without_a_source_the_data_folders_file_is_read()
    {
        // With no name passed, the document gets WriteDocument's default name, and that is the
        // file a null source falls back to.
        WriteDocument("""{"PersonalConfig": {"TimeResetPersonal": 5}}""");
        var remote = StartRemote(null);
        await ReadRecords(remote);

        Assert.Equal(5, remote.personalConfig.TimeResetPersonal);
        Assert.Contains("(data folder)", OutcomeLine(), StringComparison.Ordinal);
    }

    [Fact]
    public void The_settings_file_and_the_command_line_choose_the_source()
    {
        WriteDocument("""{"remoteConfig": "https://cdn.example.org/vornal.json", "remoteConfigTimeoutSeconds": 2.5, "analyticsFileMaxBytes": 4096}""", ServiceSettings.FileName);
        RemoteServices.Configure(Runtime, null);
        Assert.Equal(("https://cdn.example.org/vornal.json", ServiceSettings.FileName, 2.5, 4096L), (Settings.RemoteConfigSource, Settings.RemoteConfigSourceOrigin, Settings.RemoteConfigTimeout.TotalSeconds, Settings.AnalyticsFileMaxBytes));

        // The settings file is still in place, so this shows the command line winning over it; the
        // bare name comes back as a full path.
        RemoteServices.Configure(Runtime, "tuning.json");
        Assert.Equal((Path.GetFullPath("tuning.json"), "command line"), (Settings.RemoteConfigSource, Settings.RemoteConfigSourceOrigin));

        var source = RemoteConfigSource.Resolve("file:///etc/passwd", "command line", Runtime.Platform.DataPath);
        Assert.Equal(RemoteConfigSourceKind.Invalid, source.Kind);
    }

    [Fact]
    public void A_settings_file_that_cannot_be_read_keeps_the_build_settings_with_one_error()
    {
        WriteDocument("{ not json", ServiceSettings.FileName);

        RemoteServices.Configure(Runtime, null);

        Assert.Null(Settings.RemoteConfigSource);
        Assert.Equal(5, Settings.RemoteConfigTimeout.TotalSeconds);
        Assert.Equal(1, CountLogged(LogLevel.Error, "services.json could not be read"));
    }
}
