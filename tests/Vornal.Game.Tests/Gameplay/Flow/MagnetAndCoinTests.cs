/*
 * Covers the magnet from its timer to the coins it pulls. CheckMagnet starts the countdown in
 * MagnetTimeManager, which takes seconds from the profile, shows them and has the zone on the
 * character widened or shrunk; coins inside the widened zone follow the character and are
 * collected on contact. The tests build timer, zone and coin by hand, and a step has to run before
 * events are posted. The last test lets a spawned level provide the zone instead.
 */
using Vornal.Game.Frame;
using Vornal.Game.Gameplay;
using Vornal.Game.Gameplay.Flow;

namespace Vornal.Game.Tests.Gameplay.Flow;

public sealed class MagnetAndCoinTests : FlowFixture
{
    /// <summary>
    /// The text sits on a child that starts hidden, while the manager stays on the active parent.
    /// Hiding the display therefore does not stop the manager from counting or hearing events.
    /// </summary>
    private MagnetTimeManager MakeTimer()
    {
        var timer = new GameObject("MagnetTime").AddComponent<MagnetTimeManager>();
        timer.mainChildObject = new GameObject("Timer", timer.transform);
        timer.mainChildObject.SetActive(false);
        timer.timeText = timer.mainChildObject.AddComponent<TextMesh>();
        return timer;
    }

    /// <summary>
    /// The zone is a child of the character and moves with it. A range of 4 is the collider radius
    /// the tests expect while the magnet is on; otherwise it is OffRadius.
    /// </summary>
    private PlayerMagnetController MakeZone(Transform character)
    {
        var zoneObject = new GameObject("Magnet", character) { tag = "Magnet" };
        zoneObject.AddComponent<CircleCollider2D>().isTrigger = true;
        var zone = zoneObject.AddComponent<PlayerMagnetController>();
        zone.rangeMagnet = 4f;
        return zone;
    }

    /// <summary>
    /// From 3 seconds the display reads 00:02 at once, then 00:01 and 00:00. Zero is reached after
    /// two seconds, but the magnet goes off with the tick after it, which is why 00:00 is recorded
    /// twice.
    /// </summary>
    [Fact]
    public void Magnet_time_is_charged_a_second_at_once_then_each_second_and_switches_off_after_zero()
    {
        Profile.MagnetTime = 3f;
        var timer = MakeTimer();
        var zone = MakeZone(MakeCharacter(Vector3.Zero).transform);
        Runtime.Step();

        EventDispatcher.PostEvent(EventID.CheckMagnet);
        var shown = new List<string> { timer.timeText!.text };
        Assert.True(timer.mainChildObject!.activeSelf);
        Assert.Equal(4f, zone.myCollider!.radius);
        for (var i = 0; i < 3; i++)
        {
            Runtime.StepSeconds(1f);
            shown.Add(timer.timeText.text);
        }

        Assert.Equal(["00:02", "00:01", "00:00", "00:00"], shown);
        Assert.Equal(0f, Profile.MagnetTime);
        Assert.False(timer.mainChildObject.activeSelf);
        Assert.Equal(PlayerMagnetController.OffRadius, zone.myCollider.radius);
        Assert.Null(timer.magnetTimeCoroutine);
    }

    /// <summary>
    /// Starting to count costs a second immediately, also after a stop: 10 becomes 9, stays 9
    /// through the 30 stopped seconds, and becomes 8 on the second CheckMagnet. Two running seconds
    /// then leave 6.
    /// </summary>
    [Fact]
    public void Magnet_time_stands_still_while_counting_is_stopped_or_game_time_is_frozen()
    {
        Profile.MagnetTime = 10f;
        var timer = MakeTimer();
        Runtime.Step();
        EventDispatcher.PostEvent(EventID.CheckMagnet);
        Assert.Equal(9f, Profile.MagnetTime);

        EventDispatcher.PostEvent(EventID.StopCheckMagnet);
        Runtime.StepSeconds(30f);
        Assert.Equal(9f, Profile.MagnetTime);

        EventDispatcher.PostEvent(EventID.CheckMagnet);
        Assert.Equal(8f, Profile.MagnetTime);
        // At time scale zero the frames still run but game time does not advance, so a wait
        // measured in game time makes no progress.
        Time.timeScale = 0f;
        Runtime.StepSeconds(5f);
        Assert.Equal(8f, Profile.MagnetTime);
        Time.timeScale = 1f;
        Runtime.StepSeconds(2f);
        Assert.Equal(6f, Profile.MagnetTime);
        Assert.Equal("00:06", timer.timeText!.text);
        Assert.Equal(6f, MagnetTimeManager.currentMagnetTime);
    }

    /// <summary>
    /// Fractions are cut off, not rounded, so 59.9 shows 00:59. Minutes do not roll over into
    /// hours: 3600 seconds show as 60:00.
    /// </summary>
    [Theory]
    [InlineData(0f, "00:00")]
    [InlineData(65f, "01:05")]
    [InlineData(59.9f, "00:59")]
    [InlineData(3600f, "60:00")]
    public void Magnet_time_shows_as_minutes_and_seconds(float seconds, string text) =>
        Assert.Equal(text, MagnetTimeManager.FormatTime(seconds));

    [Fact]
    public void Without_magnet_time_the_timer_is_hidden_and_the_zone_stays_small()
    {
        var timer = MakeTimer();
        // Shown on purpose first, so that finding it hidden afterwards proves that the check
        // itself hid it.
        timer.mainChildObject!.SetActive(true);
        var zone = MakeZone(MakeCharacter(Vector3.Zero).transform);
        Runtime.Step();

        EventDispatcher.PostEvent(EventID.CheckMagnet);

        Assert.False(timer.mainChildObject.activeSelf);
        Assert.Equal(PlayerMagnetController.OffRadius, zone.myCollider!.radius);
        Assert.Null(timer.magnetTimeCoroutine);
    }

    [Fact]
    public void A_coin_pulled_by_the_magnet_and_touched_on_the_way_counts_once_and_hides_later()
    {
        var game = new GameObject("GameManager").AddComponent<GameManager>();
        game.isTestLevel = true;
        var character = MakeCharacter(Vector3.Zero);
        MakeLevel(character);
        var zone = MakeZone(character.transform);
        // Widens the zone to 4 directly, without the timer. The coin at distance 3 is then inside
        // the zone but not yet touching the character.
        zone.ActiveMagnet();
        var coin = MakeTrigger<CoinController>("Coin", new Vector3(3f, 0f, 0f));

        Runtime.Step();
        Runtime.Step();
        Assert.True(coin.isFollow);

        Runtime.StepSeconds(0.5f);
        Assert.True(coin.isCollected);
        Assert.Equal(1, game.CoinCollected);
        Assert.Equal(1, Played("CollectCoin"));
        Assert.Equal(1, SoundsPlayed);
        Assert.False(coin.myCollider!.enabled);

        // Collecting again must not add a second coin. The count is compared once more at the end,
        // after the coin has been hidden.
        coin.Collect();
        // The object stays active 2.9 seconds after it was seen following and is inactive by 3.6,
        // so its disabled collider, not its hiding, prevents a second touch in between.
        Runtime.StepSeconds(2.4f);
        Assert.True(coin.gameObject.activeSelf);
        Runtime.StepSeconds(0.7f);
        Assert.False(coin.gameObject.activeSelf);
        Assert.Equal(1, game.CoinCollected);
    }

    [Fact]
    public void Listeners_of_the_magnet_leave_with_their_components()
    {
        var timer = MakeTimer();
        var zone = MakeZone(new GameObject("Character").transform);
        Runtime.Step();
        EngineObject.Destroy(timer.gameObject);
        EngineObject.Destroy(zone.gameObject);
        // Destroy takes effect with the step, so the listeners are looked up only after it. The
        // keys themselves must be gone, not just their lists empty.
        Runtime.Step();

        foreach (var id in new[] { EventID.CheckMagnet, EventID.StopCheckMagnet, EventID.ActiveMagnet, EventID.DeactiveMagnet })
        {
            Assert.False(EventDispatcher.Listeners._listenersDict.ContainsKey(id), id.ToString());
        }
    }

    [Fact]
    public void A_spawned_level_gives_its_character_a_magnet_zone_that_the_first_magnet_check_reaches()
    {
        UseLevelFiles();
        UseStillCharacterInLevels();
        Profile.MagnetTime = 5f;
        new GameObject("MagnetTime").AddComponent<MagnetTimeManager>();
        var game = new GameObject("GameManager").AddComponent<GameManager>();

        // A single step has to spawn the level, create the zone and run the first magnet check:
        // the 5 seconds are already 4 and the zone has its full radius.
        Runtime.Step();

        var character = EngineObject.FindObjectOfType<PlayerController>()!;
        Assert.True(character.transform.IsChildOf(game.LevelObject!.transform));
        var zone = character.GetComponentInChildren<PlayerMagnetController>();
        Assert.NotNull(zone);
        Assert.Equal("Magnet", zone!.gameObject.tag);
        Assert.Equal(zone.rangeMagnet, zone.myCollider!.radius);
        Assert.Equal(4f, Profile.MagnetTime);
        Assert.NotNull(game.LevelObject);
    }
}
