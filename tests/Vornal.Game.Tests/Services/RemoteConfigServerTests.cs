/*
 * Starts the game's remote configuration against a loopback server and checks which records end up
 * remote and which stay at their defaults. The handler picks its reply by the Answer case,
 * StartRemote points the game at the server's address, and ReadRecords is awaited before the
 * records are inspected. Replies that must be late wait on a task completion source that the test
 * releases itself, so their timing does not rest on a delay. The log line and the request count
 * are checked along with the values.
 */
using System.Text.Json;
using Microsoft.AspNetCore.Http;
using Vornal.Game.Services;

namespace Vornal.Game.Tests.Services;

/// <summary>
/// The remote configuration fetched from a real HTTP server on the loopback address: a good answer, one
/// malformed record, an answer slower than the time-out, a 500 and a refused connection. Each time the
/// records are read, the right ones are remote and the rest keep their defaults.
/// </summary>
public sealed class RemoteConfigServerTests : RemoteFixture
{
    public enum Answer
    {
        Good,
        OneMalformed,
        Slow,
        ServerError,
        Refused,
    }

    /// <summary>What a remote-config console serves: each record as a JSON text under its key.</summary>
    private static string Document(bool malformedSpin)
    {
        // The values are JSON texts inside a JSON object, so they are parsed separately. The
        // cut-off SpinConfig text is escaped like the others, which keeps the outer document valid
        // and confines the damage to one record. The line break inside PersonalConfig is plain
        // JSON whitespace, and its 48 must still be read.
        var values = new Dictionary<string, string>
        {
            ["GameRemote"] = """{"CoinGetInReward":999,"HeartGetInReward":4,"MergeLevel":7,"StartLevelInter":9,"useAdverty":false}""",
            ["SpinConfig"] = malformedSpin ? """{"TimeResetSpin":2,"ListTypeSpin":[1,1""" : """{"TimeResetSpin":2,"ListValueSpin":[5,6],"ListTypeSpin":[1,1],"ListPercentageSpin":[1,1]}""",
            ["IAPConfig"] = """{"removeadsid":"remote.noads","iapCoinValue":123}""",
            ["DailyRewardConfig"] = """{"DailyGiftDay1":77}""",
            ["SkinShop2"] = """{"SkinCoinsPrice":[1,2,3]}""",
            ["LotteryConfig"] = """{"MaxCountAdsRewardSkin":2,"LevelShowLottery":[1]}""",
            ["PersonalConfig"] = "{\"TimeResetPersonal\":\r\n48}",
        };
        return JsonSerializer.Serialize(values);
    }

    /// <summary>
    /// SpinConfig has its own flag because OneMalformed is the case where it parts from the rest:
    /// six records remote, that one at its default.
    /// </summary>
    [Theory]
    [InlineData(Answer.Good, true, true, "refused: none")]
    [InlineData(Answer.OneMalformed, true, false, "refused: SpinConfig (not a SpinConfig record")]
    [InlineData(Answer.Slow, false, false, "no answer within 0.25 s")]
    [InlineData(Answer.ServerError, false, false, "answered 500")]
    [InlineData(Answer.Refused, false, false, "defaults only (http://127.0.0.1:")]
    public async Task The_game_keeps_the_right_records_for_each_answer(Answer answer, bool othersRemote, bool spinRemote, string logged)
    {
        // Continuations run asynchronously so that releasing the source does not run the waiting
        // handler inline on the test's thread.
        var release = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var server = await LoopbackServer.StartAsync(async context =>
        {
            switch (answer)
            {
                case Answer.Slow:
                    // Held until the test ends: the game must give up on its own time-out.
                    await release.Task;
                    break;
                case Answer.ServerError:
                    // The body is the good document, so only the status can be the reason for
                    // keeping the defaults.
                    context.Response.StatusCode = 500;
                    await context.Response.WriteAsync(Document(malformedSpin: false));
                    break;
                default:
                    context.Response.ContentType = "application/json";
                    await context.Response.WriteAsync(Document(answer == Answer.OneMalformed));
                    break;
            }
        });
        var url = server.Url;
        if (answer == Answer.Refused)
        {
            // The address was read beforehand; stopping the server now leaves nothing listening
            // there, and the connection is refused.
            await server.DisposeAsync();
        }

        try
        {
            // The short limit is for the Slow case alone and reappears in its expected log text;
            // the others get 10 seconds so that a busy machine does not time out.
            var remote = StartRemote(url, timeoutSeconds: answer == Answer.Slow ? 0.25 : 10);
            await ReadRecords(remote);

            Assert.Equal(othersRemote ? 7 : RemoteDefaults.GameRemote().MergeLevel, remote.gameRemote.MergeLevel);
            Assert.Equal(othersRemote ? "remote.noads" : RemoteDefaults.IAPConfig().removeadsid, remote.iAPConfig.removeadsid);
            Assert.Equal(othersRemote ? [1, 2, 3] : RemoteDefaults.SkinShop2().SkinCoinsPrice, remote.skinshop2.SkinCoinsPrice);
            Assert.Equal(othersRemote ? 48 : 24, remote.personalConfig.TimeResetPersonal);
            Assert.Equal(Json(spinRemote ? new SpinConfig { TimeResetSpin = 2, ListValueSpin = [5, 6], ListTypeSpin = [1, 1], ListPercentageSpin = [1, 1] } : RemoteDefaults.SpinConfig()), Json(remote.spinConfig));
            Assert.Contains(logged, OutcomeLine(), StringComparison.Ordinal);
            // Exactly one outcome line is expected: at Info when all records are remote, at
            // Warning when any fell back.
            Assert.Equal(1, CountLogged(othersRemote && spinRemote ? LogLevel.Info : LogLevel.Warning, "Remote configuration:"));
            if (answer != Answer.Refused)
            {
                // One request means that a failed or malformed answer is not followed by a second
                // try.
                Assert.Equal(1, server.Requests);
            }
        }
        finally
        {
            // Released before the server is disposed, so that a handler still held in the Slow
            // case can finish. In the other cases nothing waits on it.
            release.TrySetResult();
            if (answer != Answer.Refused)
            {
                await server.DisposeAsync();
            }
        }
    }

    [Fact]
    public async Task Frames_go_on_at_the_defaults_while_the_answer_is_on_its_way_and_it_is_used_when_it_comes()
    {
        var release = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        await using var server = await LoopbackServer.StartAsync(async context =>
        {
            await release.Task;
            await context.Response.WriteAsync(Document(malformedSpin: false));
        });
        var remote = StartRemote(server.Url, timeoutSeconds: 30);

        // The answer cannot arrive before the release below, so these 120 frames must run without
        // waiting for it.
        Runtime.StepFrames(120);
        Assert.False(FirebaseRemote.IsFirebaseGetDataCompleted);
        Assert.Equal(RemoteDefaults.GameRemote().MergeLevel, remote.gameRemote.MergeLevel);

        release.SetResult();
        await ReadRecords(remote);
        Assert.Equal(7, remote.gameRemote.MergeLevel);
        // The frames stepped meanwhile must not have sent a second request.
        Assert.Equal(1, server.Requests);
    }
}
