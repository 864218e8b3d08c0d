/*
 * Checks how FirebaseMessaging passes the token and incoming messages to its static events, alone
 * and beside the ad facade API. StartMessaging adds the component and steps the runtime until the
 * Firebase check is over; LocalMessaging then supplies the messages. Listeners are attached before
 * that call, because the token is announced during it.
 */
using Vornal.Game.Ads;
using Vornal.Game.Services;
using Vornal.Game.Tests.Ads;

namespace Vornal.Game.Tests.Services;

public sealed class FirebaseMessagingTests : GameRuntimeFixture
{
    private static readonly Dictionary<string, string> NoData = [];

    /// <summary>
    /// The order matters: the first step lets the new component start, WaitForCheck waits up to ten
    /// seconds for the Firebase check, and the last frames let its result reach the listeners.
    /// </summary>
    private FirebaseMessaging StartMessaging()
    {
        var messaging = new GameObject("Services").AddComponent<FirebaseMessaging>();
        Runtime.Step();
        Runtime.GetSystem<FirebaseInstanceState>().WaitForCheck(TimeSpan.FromSeconds(10));
        Runtime.StepFrames(3);
        return messaging;
    }

    [Fact]
    public void The_token_and_the_messages_reach_the_listeners_until_the_component_goes()
    {
        var tokens = new List<string>();
        var messages = new List<string>();
        FirebaseMessaging.EventOnTokenReceived += e => tokens.Add(e.Token);
        FirebaseMessaging.EventOnMessageReceived += e => messages.Add(e.Body);
        Assert.Equal(string.Empty, FirebaseMessaging.FirebaseMessagingToken);

        var messaging = StartMessaging();
        Assert.Equal([LocalMessaging.TokenOf(Runtime.Platform.DeviceId)], tokens);
        Assert.Equal(tokens[0], FirebaseMessaging.FirebaseMessagingToken);

        LocalMessaging.Current.Deliver(new MessagingMessageEvent("local", "A gift", "A gift is waiting", NoData));
        Runtime.Step();
        Assert.Equal(["A gift is waiting"], messages);

        // The step after Destroy lets the removal take effect before the second message is
        // delivered; the list must then still hold the first message alone.
        EngineObject.Destroy(messaging.gameObject);
        Runtime.Step();
        LocalMessaging.Current.Deliver(new MessagingMessageEvent("local", "Again", "Not heard", NoData));
        Runtime.StepFrames(2);
        Assert.Equal(["A gift is waiting"], messages);
    }

    [Fact]
    public void Beside_the_ad_facade_each_hears_the_token_once_and_it_is_passed_to_attribution_once()
    {
        var events = new List<string>();
        RecordingSink.InstallTracking(events, "event ", "token ");
        var ads = AdsKit.Install(Runtime);
        var facadeTokens = 0;
        var messagingTokens = 0;
        API.EventOnTokenReceived += _ => facadeTokens++;
        FirebaseMessaging.EventOnTokenReceived += _ => messagingTokens++;

        // The facade is initialised first and the component joins later, so this also covers a
        // token that may already be known when the second one asks for it.
        ads.Api.InitFirebaseConfig();
        Runtime.Step();
        StartMessaging();
        Runtime.StepFrames(3);

        Assert.Equal((1, 1), (facadeTokens, messagingTokens));
        Assert.Equal(API.FirebaseMessagingToken, FirebaseMessaging.FirebaseMessagingToken);
        // Both receive the token, yet the recorded events may hold a single entry with this
        // prefix; the predicate ignores whatever else the sink recorded.
        Assert.Single(events, static e => e.StartsWith("token af_uninstall_token", StringComparison.Ordinal));
    }
}
