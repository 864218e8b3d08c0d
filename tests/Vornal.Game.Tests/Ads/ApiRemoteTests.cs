/*
 * Starts the remote configuration on a written document, adds the ad services, and checks which
 * policy the API holds after the records have been read.
 */
using Vornal.Game.Ads;
using Vornal.Game.Tests.Services;

namespace Vornal.Game.Tests.Ads;

/// <summary>The ad policy through the real remote configuration, from a document in the data folder.</summary>
public sealed class ApiRemoteTests : RemoteFixture
{
    /// <summary>
    /// The rows are a policy given as a nested object, one given as a string whose inner JSON is
    /// never closed, and a document without api_infor; the last two must leave the build's true and
    /// 60 standing.
    /// </summary>
    [Theory]
    [InlineData("""{"api_infor": {"IsEnableDebug": true, "IsUseBanner": true, "IsUseInterstitial": false, "InterstitialInterval": 7, "TimeLoading": 0.25}}""", false, 7)]
    [InlineData("""{"api_infor": "{\"IsUseInterstitial\": \"maybe\""}""", true, 60)]
    [InlineData("""{"GameRemote": {"MergeLevel": 4}}""", true, 60)]
    public async Task The_remote_policy_is_put_in_force_once_the_records_are_in_and_a_bad_one_keeps_the_build_s(string document, bool interstitials, int interval)
    {
        var remote = StartRemote(WriteDocument(document));
        var services = new GameObject("AdServices");
        services.AddComponent<MaxManager>();
        var api = services.AddComponent<API>();
        Runtime.Step();
        await ReadRecords(remote);

        Assert.Equal(interstitials, api.ApiInfor.IsUseInterstitial);
        Assert.Equal(interval, api.ApiInfor.InterstitialInterval);
        Assert.True(Logged(LogLevel.Info, " FirebaseRemote - key api_infor:"));
    }
}
