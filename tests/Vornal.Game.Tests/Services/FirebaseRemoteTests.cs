/*
 * Exercises the remote configuration from its source document to the records in force, and the
 * shared Firebase check it depends on. Tests write a document with WriteDocument, begin with
 * StartRemote and await ReadRecords before they look at the records. Records are compared as JSON
 * text with RemoteDefaults, and OutcomeLine gives the log line that sums up where records came
 * from and which were refused. Static listeners are attached before StartRemote, since the
 * sequence raises them as it runs.
 */
using Vornal.Game.Services;

namespace Vornal.Game.Tests.Services;

/// <summary>The remote configuration's sequence and per-record rules, over a file in the data folder.</summary>
public sealed class FirebaseRemoteTests : RemoteFixture
{
    /// <summary>
    /// Three ways to end with no document: services unavailable, a file that does not exist, and an
    /// address whose scheme is ftp. All three must give the same result.
    /// </summary>
    [Theory]
    [InlineData(false, null)]
    [InlineData(true, "missing.json")]
    [InlineData(true, "ftp://example.org/config.json")]
    public async Task Offline_every_record_is_its_default_and_completion_is_announced_once(bool available, string? source)
    {
        Settings.ServicesAvailable = available;
        var completed = 0;
        FirebaseRemote.OnSetDataCompleted += () => completed++;

        var remote = StartRemote(source);
        await ReadRecords(remote);

        Assert.Equal(1, completed);
        Assert.Equal(Json(RemoteDefaults.GameRemote()), Json(remote.gameRemote));
        Assert.Equal(Json(RemoteDefaults.SpinConfig()), Json(remote.spinConfig));
        Assert.Equal(Json(RemoteDefaults.IAPConfig()), Json(remote.iAPConfig));
        Assert.Equal(Json(RemoteDefaults.DailyRewardConfig()), Json(remote.dailyRewardConfig));
        Assert.Equal(Json(RemoteDefaults.SkinShop2()), Json(remote.skinshop2));
        Assert.Equal(Json(RemoteDefaults.LotteryConfig()), Json(remote.lotteryConfig));
        Assert.Equal(Json(RemoteDefaults.PersonalConfig()), Json(remote.personalConfig));
        Assert.StartsWith("Remote configuration: defaults only", OutcomeLine(), StringComparison.Ordinal);

        // The records in force are copies: changing one leaves the default copy alone.
        remote.gameRemote.MergeLevel = 99;
        Assert.Equal(RemoteDefaults.GameRemote().MergeLevel, remote.gameRemoteDF.MergeLevel);
    }

    /// <summary>
    /// Each document breaks one rule: a missing text, a null price, a value list shorter than its
    /// type list (2 against 3), weights that add up to 0, and a bare text where a record belongs.
    /// The last expected text has no closing bracket because only the beginning of that reason is
    /// compared.
    /// </summary>
    [Theory]
    [InlineData("""{"IAPConfig": {"coinpackads": "remote.coins", "iapCoinValue": 5}}""", "IAPConfig (no removeadsid)")]
    [InlineData("""{"SkinShop2": {"SkinCoinsPrice": null}}""", "SkinShop2 (no SkinCoinsPrice)")]
    [InlineData("""{"SpinConfig": {"ListTypeSpin": [1, 1, 1], "ListValueSpin": [5, 5], "ListPercentageSpin": [1, 1, 1]}}""", "SpinConfig (ListValueSpin has fewer entries than ListTypeSpin)")]
    [InlineData("""{"SpinConfig": {"ListTypeSpin": [1, 1], "ListValueSpin": [5, 5], "ListPercentageSpin": [0, 0]}}""", "SpinConfig (every slice weighs 0)")]
    [InlineData("""{"GameRemote": "3"}""", "GameRemote (not a GameRemote record")]
    public async Task A_record_that_fails_its_rule_is_replaced_whole_by_its_default(string document, string refusal)
    {
        var remote = StartRemote(WriteDocument(document));
        await ReadRecords(remote);

        // Four records are compared in every case: the refused one must fall back whole, including
        // its valid fields such as iapCoinValue 5, and those absent from the document are defaults
        // anyway.
        Assert.Equal(Json(RemoteDefaults.IAPConfig()), Json(remote.iAPConfig));
        Assert.Equal(Json(RemoteDefaults.SkinShop2()), Json(remote.skinshop2));
        Assert.Equal(Json(RemoteDefaults.SpinConfig()), Json(remote.spinConfig));
        Assert.Equal(Json(RemoteDefaults.GameRemote()), Json(remote.gameRemote));
        Assert.Contains("refused: " + refusal, OutcomeLine(), StringComparison.Ordinal);
        Assert.Single(remote.Refused);
    }

    [Fact]
    public async Task Missing_keys_stay_at_construction_values_and_carriage_returns_are_dropped()
    {
        // Here the records are JSON text inside JSON strings. Decoding the outer document turns \r
        // into a real carriage return, which would be illegal inside the inner string; once
        // dropped, "remote.no\rads" reads "remote.noads".
        var path = WriteDocument("""
            {
              "GameRemote": "{\"CoinGetInReward\": 10,\r\n \"HeartGetInReward\": 3, \"unknown\": 1}",
              "IAPConfig": "{\"removeadsid\": \"remote.no\rads\"}"
            }
            """);
        var remote = StartRemote(path);
        await ReadRecords(remote);

        // A record that did arrive is not topped up from its default record: absent numbers read 0
        // and absent texts null, and the unknown key is ignored. Only a record missing as a whole,
        // such as LotteryConfig below, takes its default.
        Assert.Equal(0, remote.gameRemote.MergeLevel);
        Assert.Equal(0, remote.gameRemote.StartLevelInter);
        Assert.Equal(10, remote.gameRemote.CoinGetInReward);
        Assert.Equal(3, remote.gameRemote.HeartGetInReward);
        Assert.Equal("remote.noads", remote.iAPConfig.removeadsid);
        Assert.Null(remote.iAPConfig.coinpackads);
        Assert.Equal(Json(RemoteDefaults.LotteryConfig()), Json(remote.lotteryConfig));
        Assert.Contains($"records from file {path} (build); remote: GameRemote IAPConfig; refused: none", OutcomeLine(), StringComparison.Ordinal);
    }

    [Fact]
    public async Task Default_listeners_see_the_seven_keys_and_add_theirs_before_registration()
    {
        string[]? seen = null;
        FirebaseRemote.OnSetDefault += map =>
        {
            // The keys are copied before the listener adds its own, so seen holds just what the
            // sequence offered.
            seen = [.. map.Keys];
            map["api_infor"] = """{"IsUseBanner":true}""";
        };

        var remote = StartRemote(WriteDocument("""{"PersonalConfig": {"TimeResetPersonal": 6}}"""));
        await ReadRecords(remote);

        Assert.Equal(FirebaseRemote.RecordKeys, seen);
        Assert.Equal("""{"IsUseBanner":true}""", FirebaseRemote.RemoteConfig!.GetString("api_infor"));
        // The document has a space after the colon and the stored text has none: a record given as
        // an object is kept as compact JSON.
        Assert.Equal("""{"TimeResetPersonal":6}""", FirebaseRemote.RemoteConfig.GetString("PersonalConfig"));
        Assert.Equal(6, remote.personalConfig.TimeResetPersonal);
    }

    [Fact]
    public void The_default_records_are_collected_in_key_order_and_each_copies_out_as_its_remote_text()
    {
        var remote = StartRemote(null);

        Assert.Equal(FirebaseRemote.RecordKeys, remote.commonClass.Select(record => record.GetType().Name));
        Assert.Equal(FirebaseRemote.RecordKeys, remote.remoteRows.Select(row => row.remoteKey));
        // Rows follow RecordKeys, so index 2 is IAPConfig here and below, and index 6 is
        // PersonalConfig. Reordering the keys breaks these numbers.
        Assert.Equal(["removeadsid", "coinpackads", "heartpackads", "starterpack", "subscription", "iapCoinValue", "iapHeartValue"], remote.remoteRows[2].param.Select(p => p.paramName));
        Assert.Equal("""{"TimeResetPersonal":24}""", remote.CopyDefaultValue(6));
        Assert.Equal(RemoteDefaults.IAPConfig().removeadsid, System.Text.Json.JsonDocument.Parse(remote.CopyDefaultValue(2)).RootElement.GetProperty("removeadsid").GetString());
    }

    [Fact]
    public void Callbacks_waiting_on_one_check_are_each_called_exactly_once()
    {
        var calls = new int[3];
        for (var i = 0; i < 3; i++)
        {
            // A for loop has one variable shared by all its lambdas. Without this copy each
            // callback would use i after the loop, which is 3 and outside the array.
            var n = i;
            FirebaseInstance.CheckAndTryInit(() => calls[n]++);
        }

        // All three requests arrive while the check is still pending, so they queue up behind one
        // check.
        Assert.True(FirebaseInstance.sIsInitializing);
        Assert.Equal(3, FirebaseInstance.EventOnInitSuccess.Count);
        Assert.True(Runtime.GetSystem<FirebaseInstanceState>().WaitForCheck(TimeSpan.FromSeconds(10)));
        Runtime.Step();
        // The second step would expose a callback that stayed in the queue after it was called.
        Runtime.Step();

        Assert.Equal([1, 1, 1], calls);
        Assert.False(FirebaseInstance.sIsInitializing);
        Assert.Empty(FirebaseInstance.EventOnInitSuccess);

        // Once ready, a call-back runs at once.
        var late = 0;
        FirebaseInstance.CheckAndTryInit(() => late++);
        // No step lies between the request and this assertion, so the call must have happened
        // inside CheckAndTryInit. The log count then shows that four requests led to one announced
        // result.
        Assert.Equal(1, late);
        Assert.Equal(1, CountLogged(LogLevel.Info, "Firebase Available!"));
    }
}
