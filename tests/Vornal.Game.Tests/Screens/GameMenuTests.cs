/*
 * Exercises the in-game screen that HudFixture opens: rewards flying to their icons, the heart
 * revive flight, the touch buttons, the counters and the level progress bar. A test starts
 * something on Hud, PlayScreens or the game manager, steps the runtime by frames or seconds, then
 * reads the profile, the active pooled objects or the texts. Nothing moves between steps, so a
 * value read straight after a call shows what happened at once, and one read after a step shows
 * what had to travel first.
 */
using Vornal.Game.Data;
using Vornal.Game.Frame;
using Vornal.Game.Gameplay;
using Vornal.Game.Gameplay.Flow;
using Vornal.Game.Screens.Effects;
using Vornal.Game.Screens.Game;
using Vornal.Game.UI;

namespace Vornal.Game.Tests.Screens;

public sealed class GameMenuTests : HudFixture
{
    /// <summary>
    /// Drops Z, so world and screen positions can be compared by plain 2D distance.
    /// </summary>
    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    /// <summary>
    /// Diamond shares the coin's row because a target other than heart or magnet is measured
    /// against PosIconCoin. Each row sends an amount of 1 in one icon, so one arrival must raise
    /// the balance of that kind to exactly 1.
    /// </summary>
    [Theory]
    [InlineData(ItemResourceType.Heart, "heart")]
    [InlineData(ItemResourceType.Diamond, "coin")]
    [InlineData(ItemResourceType.Coin, "coin")]
    [InlineData(ItemResourceType.Magnet, "magnet")]
    public void Collected_icons_start_where_the_pickup_is_on_screen_and_land_on_their_icon(ItemResourceType kind, string target)
    {
        var pickup = new Vector3(2f, -1f, 0f);
        var onScreen = Flat(Camera.main!.WorldToScreenPoint(pickup));
        Hud.EffectCollectItem(kind, 1, 1, Flat(pickup));
        Runtime.Step();
        var icon = Assert.Single(Active(RewardBalance.IconOf(kind)));
        // A frame has already run and the icon may have moved a little from its start, hence a
        // tolerance of 40 rather than an exact match.
        Assert.True(Vector2.Distance(Flat(icon.transform.position), onScreen) < 40f, $"{icon.transform.position} vs {onScreen}");
        // Position and balance are checked separately: after 0.99 seconds the icon must be near
        // its target, and the balance is read only after a further second.
        Runtime.StepSeconds(0.99f);
        var end = target switch { "heart" => Hud.PosIconHeart, "magnet" => Hud.PosIconMagnet, _ => Hud.PosIconCoin };
        Assert.True(Vector2.Distance(Flat(icon.transform.position), end) < 40f, $"{icon.transform.position} vs {end}");
        Runtime.StepSeconds(1f);
        Assert.Equal(1, Balance(kind));
    }

    [Fact]
    public void A_magnet_pickup_sends_one_icon_that_adds_its_seconds_and_restarts_the_magnet()
    {
        var checks = 0;
        // Counts the events, so a magnet restarted more than once by a single pickup would fail
        // the test.
        EventDispatcher.RegisterListener(EventID.CheckMagnet, (_, _) => checks++);
        Hud.EffectCollectItem(ItemResourceType.Magnet, 30, 1, Vector2.Zero);
        Runtime.StepSeconds(2f);
        // The amount is 30 and the icon count 1, so the one icon carries all 30 seconds instead of
        // one second per icon.
        Assert.Equal(30f, Profile.MagnetTime);
        Assert.Equal(1, checks);
    }

    [Fact]
    public void Pausing_mid_flight_lets_flying_icons_land_and_holds_the_next_until_play_resumes()
    {
        Hud.EffectCollectItem(ItemResourceType.Coin, 3, 3, Vector2.Zero);
        // Two frames are enough for the first of the three coins to take off but not the second,
        // which is what the balance of 1 below relies on.
        Runtime.StepFrames(2);
        Time.timeScale = 0f;
        Runtime.StepSeconds(2f);
        // Two seconds pass at time scale 0 and just one coin arrives: a flight under way ignores
        // the time scale, while the launch of the next icon waits for it.
        Assert.Equal(1, Profile.Coin);
        Time.timeScale = 1f;
        Runtime.StepSeconds(2f);
        Assert.Equal(3, Profile.Coin);
    }

    [Fact]
    public void The_heart_revive_flight_ends_on_the_revive_point_before_it_calls_back()
    {
        var level = new GameObject("Level").AddComponent<LevelManager>();
        Runtime.Step();
        // The revive point is set before the flight starts and lies away from the origin, so a
        // heart that stayed at zero could not pass the distance check.
        level.SetReviveTransPos(new Vector2(4f, -2f));
        var called = 0;
        Vector3? landed = null;
        Hud.EffectHeartRevive(() =>
        {
            called++;
            // Reads the pool at the moment of the callback. If the heart sprite were still active,
            // landed would stay null and the last assertion would fail, so this proves the heart
            // is put away before the caller is told.
            landed = Active(NamePrefabPool.HeartSpritePrefab).Count == 0 ? level.reviveTrans!.position : null;
        });
        Runtime.Step();
        var heart = Assert.Single(Active(NamePrefabPool.HeartSpritePrefab));
        Assert.Equal(0, called);
        // Steps until the callback has run, for at most 5 seconds; the count is then compared with
        // 1 to rule out a second call.
        Assert.True(StepUntil(() => called > 0, 5f));
        Assert.Equal(1, called);
        Assert.False(heart.activeSelf);
        Assert.True(Vector2.Distance(Flat(heart.transform.position), new Vector2(4f, -2f)) < 0.01f, heart.transform.position.ToString());
        Assert.NotNull(landed);
    }

    [Theory]
    [InlineData("Left")]
    [InlineData("Right")]
    [InlineData("Jump")]
    public void The_touch_controls_hold_the_game_controls_while_pressed(string name)
    {
        var controls = new GameObject("GameControlManager").AddComponent<GameControlManager>();
        controls.canControl = true;
        Runtime.Step();
        var button = Hud.transform.Find("TouchControls/Buttons/" + name)!;
        // The press goes through the pointer at the centre of the button's screen rectangle, so
        // the button must really be laid out and hittable there.
        Runtime.Input.SetPointer(button.gameObject.GetRectTransform().GetScreenRect().center);
        Runtime.Input.SetMouseButton(0, true);
        Runtime.Step();
        // Reads the control's flag anew on each call, so the same check serves for the press and
        // for the release.
        bool Held() => name switch { "Left" => controls.isMoveLeftClick, "Right" => controls.isMoveRightClick, _ => controls.jumpButtonPress };
        Assert.True(Held());
        Runtime.Input.SetMouseButton(0, false);
        Runtime.Step();
        Assert.False(Held());
    }

    [Fact]
    public void The_screen_takes_the_plays_effects_while_it_is_up()
    {
        // While the screen is up the hearts fly to their icon and count as they arrive.
        PlayScreens.EffectCollectItem(ItemResourceType.Heart, 2, 2, Vector3.Zero);
        // No frame has run since the call, so both hearts are still on their way and nothing is
        // counted yet.
        Assert.Equal(0, Profile.Heart);
        Runtime.StepSeconds(2f);
        Assert.Equal(2, Profile.Heart);

        // Once it is gone they count at once.
        Hud.gameObject.SetActive(false);
        PlayScreens.EffectCollectItem(ItemResourceType.Heart, 3, 3, Vector3.Zero);
        // The 2 hearts from before plus 3 make 5 with no step in between, so nothing waits for a
        // flight when the screen is inactive.
        Assert.Equal(5, Profile.Heart);
    }

    [Fact]
    public void The_hearts_and_level_follow_the_profile_and_the_coins_count_the_play_as_they_come_in()
    {
        var game = new GameObject("GameManager").AddComponent<GameManager>();
        game.isTestLevel = true;
        // The saved coins are set to a large number so that the "0" expected from the play's
        // counter below cannot come from the profile.
        Profile.Coin = 12_345;
        Profile.Heart = 3;
        EventDispatcher.PostEvent(EventID.UpdateData);
        Runtime.Step();
        var texts = Hud.GetComponentsInChildren<TextData>();
        Assert.Contains(texts, static t => t.textType == TextData.TextType.Heart && t.txtOut!.text == "3");
        Assert.Contains(texts, static t => t.textType == TextData.TextType.Level && t.txtOut!.text == "level 1");
        Assert.Contains(Hud.GetComponentsInChildren<Text>(), static t => t.text == GameMenuTemplate.HeartCaption);

        var coins = Hud.GetComponentInChildren<HudRunCoins>()!;
        Assert.Equal("0", coins.valueText!.text);
        game.CollectCoin(1);
        game.CollectCoin(1);
        Runtime.StepFrames(3);
        // Two coins collected in this play give "2", whatever the profile holds.
        Assert.Equal("2", coins.valueText.text);
        Assert.True(DOTween.IsTweening(coins.icon!), "the coin icon does not bounce");
        Runtime.StepSeconds(1f);
        // The scale must be back at exactly one after the bounce, or repeated pickups would leave
        // the icon at a wrong size.
        Assert.Equal(Vector3.One, coins.icon!.localScale);
    }

    [Fact]
    public void The_progress_bar_marks_the_levels_done_and_the_current_one_in_its_group_of_ten()
    {
        Profile.CurrentLevel = 13;
        // The fixture opened the screen before the level was changed, so Init runs again to
        // rebuild the bar from the new value.
        Hud.Init(null);
        var notes = Hud.GetComponentInChildren<LevelProgressMgr>()!.levelProgressNotes;
        var skin = UISkin.Current;
        Assert.Equal(10, notes.Count);
        for (var i = 0; i < notes.Count; i++)
        {
            // For level 13 the bar's ten notes have 3 as the current index: notes 0 to 2 are
            // checked, note 3 is the circle and notes 4 to 9 are dots.
            var expected = i < 3 ? "icon_check" : i == 3 ? "circle" : "dot";
            Assert.Same(skin.Get(expected), notes[i].itemImage!.sprite);
        }
    }
}
