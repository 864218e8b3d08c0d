/*
 * Runs the pause, revive and settings popups over the in-game screen, with scene changes and
 * tracking recorded and ads played by AdsKit. The constructor installs the recorder, the event
 * listeners and the ads before a popup opens, so nothing a popup does on opening is missed. Most
 * tests open a popup, click, let Watch or the kit finish the ad, and then compare the recorded
 * calls, the profile and the time scale.
 */
using Vornal.Game.Audio;
using Vornal.Game.Frame;
using Vornal.Game.Gameplay.Flow;
using Vornal.Game.Replays;
using Vornal.Game.Screens.Game;
using Vornal.Game.Tests.Ads;
using Vornal.Game.UI;

namespace Vornal.Game.Tests.Screens;

public sealed class PopupTests : HudFixture
{
    private readonly ScreenRecorder _services = new();
    /// <summary>
    /// Events in the order they were posted, for the tests that check the order and not just the
    /// presence.
    /// </summary>
    private readonly List<EventID> _events = new();
    private readonly AdsKit _ads;

    public PopupTests()
    {
        Runtime.GetSystem<FlowScenes>().Scenes = _services;
        // Tracking goes into the same list as the scene changes, so one list shows whether a
        // request came before the scene it led to.
        RecordingSink.InstallTracking(_services.Calls, "track:", "adjust:");
        foreach (var id in new[] { EventID.PauseGame, EventID.ContinueGame, EventID.StopCheckMagnet, EventID.CheckMagnet, EventID.UpdateData })
        {
            EventDispatcher.RegisterListener(id, (_, _) => _events.Add(id));
        }

        _ads = AdsKit.Install(Runtime);
    }

    /// <summary>
    /// Keeps only ad requests and scene changes, in their recorded order. Other tracking, such as
    /// screen_appear, is left out so that exact comparisons do not depend on it.
    /// </summary>
    private List<string> Requests() => _services.Calls.FindAll(static c => c.Contains("AdRequest", StringComparison.Ordinal) || c.StartsWith("scene", StringComparison.Ordinal));

    /// <summary>
    /// Opens the pause popup through the screen's own button and fails at once if something else is
    /// on top of the popup layer.
    /// </summary>
    private PausePopup Pause()
    {
        Hud.PauseButtonClick();
        Runtime.Step();
        return Assert.IsType<PausePopup>(CanvasManager.GetCurrentMenuByLayer(eUILayer.Popup));
    }

    [Fact]
    public void Pause_freezes_the_game_and_play_resumes_it_and_the_magnet()
    {
        var popup = Pause();
        Assert.Equal(0f, Time.timeScale);
        // The magnet check is stopped before the pause is announced; on the way back the game
        // continues first and the magnet check follows.
        Assert.Equal([EventID.StopCheckMagnet, EventID.PauseGame], _events);
        Runtime.Step();
        Assert.True(_ads.Network.BannerView!.Visible);

        // The world stays frozen while the popup is up.
        Runtime.StepSeconds(1f);
        Assert.Equal(0f, Time.timeScale);

        // Cleared so that the next comparison sees only the events of resuming.
        _events.Clear();
        popup.PlayButtonClick();
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal([EventID.ContinueGame, EventID.CheckMagnet], _events);
        // The game runs again right after the click, but the popup and its banner need a moment to
        // go away.
        Runtime.StepSeconds(0.5f);
        Assert.False(CanvasManager.IsPopupShow());
        Assert.False(_ads.Network.BannerView.Visible);
    }

    /// <summary>
    /// Saved levels count from 0 and practice levels from 1, so saved 0 and practice 1 are both the
    /// first level. A practice level takes precedence: saved 3 with practice 1 hides the buttons,
    /// saved 0 with practice 2 shows them.
    /// </summary>
    [Theory]
    [InlineData(0, null, false)]
    [InlineData(1, null, true)]
    [InlineData(0, 2, true)]
    [InlineData(0, 4, true)]
    [InlineData(3, 1, false)]
    public void The_level_buttons_are_hidden_in_the_first_level_only_and_the_panel_ends_below_its_last_button(int savedLevel, int? practiceLevel, bool shown)
    {
        Profile.CurrentLevel = savedLevel;
        if (practiceLevel is { } level)
        {
            // A practice run plays its level on a profile of its own; the saved one is left alone.
            ReplayProfile.Create(new GameObject("PracticeProfile"), level);
        }

        var popup = Pause();
        Assert.Equal(shown, popup.listBtn!.activeSelf);

        // Half a second lets the opening finish, so the panel is measured at rest.
        Runtime.StepSeconds(0.5f);
        var panel = popup.panel!.GetScreenRect();
        // The lowest visible button is replay when the level buttons are shown and play when they
        // are hidden.
        var last = (shown ? popup.replayButton! : popup.playButton!).GetRectTransform().GetScreenRect();
        var gap = last.yMin - panel.yMin;
        // Screen height over the panel's own height gives the scale, and dividing the gap by it
        // makes the limits of 30 and 90 independent of the screen size.
        var scale = panel.height / popup.panel.rect.height;
        Assert.InRange(gap / scale, 30f, 90f);
    }

    [Fact]
    public void Home_and_replay_go_on_after_their_interstitial_with_the_game_running()
    {
        // The first interstitial of the process is shown; home follows its close.
        Pause().HomeButtonClick();
        _ads.WaitForAd();
        // While the ad is up the scene must not have changed yet; only its close may lead home.
        Assert.DoesNotContain("scene:home", _services.Calls);
        _ads.CloseWhenAllowed();
        Assert.Equal(1f, Time.timeScale);
        Assert.True(HomeHandOver.Current.isGoHome);
        Assert.Equal(["track:InterstitialAd:AdRequest=BackHome", "scene:home"], Requests());
        Assert.Contains("track:screen_appear:screenID=Popup_pause", _services.Calls);

        // The next one comes within the interval: no ad, the replay goes on at once.
        _services.Calls.Clear();
        Pause().ReplayButtonClick();
        Assert.Equal(1f, Time.timeScale);
        Assert.Null(_ads.Network.Showing);
        // The request is tracked even though no ad is shown, and the scene change follows without
        // waiting.
        Assert.Equal(["track:InterstitialAd:AdRequest=Replay", "scene:game"], Requests());
        Assert.False(CanvasManager.IsPopupShow());
        Assert.NotNull(CanvasManager.IsSpecificUIShown(GlobalUIInfo.GameMenu));
    }

    [Fact]
    public void The_back_key_under_an_ad_reaches_no_menu_and_closes_the_ad_once_it_may()
    {
        var popup = Pause();
        popup.HomeButtonClick();
        var ad = _ads.WaitForAd();

        // Too early to close the ad, so the key must do nothing: the ad stays, and the popup
        // beneath it must not take the key either.
        PressBack();
        Assert.Same(ad, _ads.Network.Showing);
        Assert.True(CanvasManager.IsPopupShow(GlobalUIInfo.PausePopup));
        Assert.DoesNotContain("scene:home", _services.Calls);

        _ads.StepUntil(() => ad.CanClose);
        // Now the ad may close, and its close carries on with the way home that was waiting for
        // it.
        PressBack();
        Assert.Null(_ads.Network.Showing);
        Assert.Contains("scene:home", _services.Calls);
    }

    private void PressBack()
    {
        Runtime.Input.SetKey(Key.Escape, true);
        Runtime.Step();
        Runtime.Input.SetKey(Key.Escape, false);
        Runtime.Step();
    }

    /// <summary>
    /// Both 39 and 40 are refused, and the refusal comes before a video is requested, so nobody
    /// watches one for nothing.
    /// </summary>
    [Theory]
    [InlineData(39)]
    [InlineData(40)]
    public void Skip_near_the_last_level_says_coming_soon_and_asks_for_no_ad(int level)
    {
        Profile.CurrentLevel = level;
        Pause().SkipLevelButtonClick();
        Runtime.Step();
        Assert.DoesNotContain(_services.Calls, static c => c.Contains("RewardVideoAd", StringComparison.Ordinal));
        Assert.Equal(ScreenPlacements.ComingSoon, ToastMgr.Instance.toastText!.text);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Skip_advances_only_when_the_rewarded_video_was_watched(bool watched)
    {
        Profile.CurrentLevel = 5;
        var game = new GameObject("GameManager").AddComponent<GameManager>();
        game.isTestLevel = true;
        Runtime.Step();
        game.isTestLevel = false;
        var popup = Pause();
        popup.SkipLevelButtonClick();
        Watch(watched);
        Assert.Contains("track:RewardVideoAd:AdRequest=SkipLevel", _services.Calls);
        // A watched video moves 5 to 6, reloads the game and lets time run. An abandoned one
        // changes nothing, and the popup stays over the frozen game.
        Assert.Equal(watched ? 6 : 5, Profile.CurrentLevel);
        Assert.Equal(watched, _services.Calls.Contains("scene:game"));
        Assert.Equal(watched ? 1f : 0f, Time.timeScale);
        Assert.Equal(!watched, CanvasManager.IsPopupShow(GlobalUIInfo.PausePopup));
    }

    [Fact]
    public void The_revive_popup_freezes_play_and_hides_its_close_button_for_three_real_seconds()
    {
        var popup = Assert.IsType<RevivePopup>(CanvasManager.Push(GlobalUIInfo.RevivePopup, null));
        Runtime.Step();
        Assert.Equal(0f, Time.timeScale);
        Assert.False(popup.closeBtn!.gameObject.activeSelf);
        // Play is frozen, so the three seconds must be counted in unscaled time. The checks at
        // about 2.8 and 3.1 seconds lie on either side of the limit.
        Runtime.StepSeconds(2.8f);
        Assert.False(popup.closeBtn.gameObject.activeSelf);
        Runtime.StepSeconds(0.3f);
        Assert.True(popup.closeBtn.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Revive_grants_a_heart_only_for_a_watched_video(bool watched)
    {
        Profile.CurrentLevel = 7;
        var popup = Assert.IsType<RevivePopup>(CanvasManager.Push(GlobalUIInfo.RevivePopup, null));
        Runtime.Step();
        popup.ReviveClick();
        Watch(watched);
        Assert.Equal(watched ? 1 : 0, Profile.Heart);
        // The tracked name ends in the current level, 7 here, and is sent only together with the
        // heart.
        Assert.Equal(watched, _services.Calls.Contains("track:lv_revive_7"));
        Assert.Equal(watched ? 1f : 0f, Time.timeScale);
        Assert.Equal(!watched, CanvasManager.IsPopupShow(GlobalUIInfo.RevivePopup));
    }

    [Fact]
    public void Declining_the_revive_goes_home_without_a_win()
    {
        // Set to true beforehand, so the false checked below can only come from declining.
        HomeHandOver.Current.isWin = true;
        var popup = Assert.IsType<RevivePopup>(CanvasManager.Push(GlobalUIInfo.RevivePopup, null));
        Runtime.Step();
        popup.CloseClick();
        _ads.CloseWhenAllowed();
        Assert.False(HomeHandOver.Current.isWin);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(["track:InterstitialAd:AdRequest=BackHomeRevive", "scene:home"], Requests());
        Assert.Contains("track:screen_appear:screenID=Popup_revive", _services.Calls);
    }

    [Theory]
    [InlineData("Music", "music_off")]
    [InlineData("Sound", "sfx_off")]
    [InlineData("Vibrate", "vibrate_off")]
    public void Turning_a_switch_off_stores_it_shows_its_mark_and_reports_it(string name, string report)
    {
        var settings = Assert.IsType<SettingPopup>(CanvasManager.Push(GlobalUIInfo.SettingPopup, null));
        Runtime.Step();
        var toggle = name switch { "Music" => settings.musicToggle!, "Sound" => settings.soundToggle!, _ => settings.vibrateToggle! };
        Assert.True(toggle.isOn);
        Assert.False(toggle.transform.Find("Off")!.gameObject.activeSelf);
        toggle.isOn = false;
        var stored = name switch { "Music" => Profile.Music, "Sound" => Profile.SoundFX, _ => Profile.Vibrate };
        Assert.False(stored);
        Assert.True(toggle.transform.Find("Off")!.gameObject.activeSelf);
        Assert.Contains("track:screen_follow:Popup_settings=" + report, _services.Calls);

        // The row's own picture (each switch has its own) is struck through while off.
        var look = toggle.GetComponent<SwitchOffLook>()!;
        Assert.True(look.slash!.activeSelf);
        // The switch expression binds tighter than the plus, so it picks the ending first: "Sound"
        // becomes "sound" and then "icon_sound".
        Assert.Equal("icon_" + name.ToLowerInvariant() switch { "vibrate" => "vibrate", "music" => "music", _ => "sound" }, look.icon!.sprite!.name);
        toggle.isOn = true;
        Assert.False(look.slash.activeSelf);
        // Left off again, because the reopened popup below must show the stored state and not a
        // default.
        toggle.isOn = false;

        // Shown again, the switch comes from the profile.
        settings.Pop();
        var again = Assert.IsType<SettingPopup>(CanvasManager.Push(GlobalUIInfo.SettingPopup, null));
        var reopened = name switch { "Music" => again.musicToggle!, "Sound" => again.soundToggle!, _ => again.vibrateToggle! };
        Assert.False(reopened.isOn);
        Assert.StartsWith("V ", again.versionText!.text, StringComparison.Ordinal);
    }

    [Fact]
    public void The_pause_popups_sound_and_music_switches_reach_the_audio_manager()
    {
        // The manager is created before the popup opens, so the switches have something to act on.
        new GameObject("AudioManager").AddComponent<AudioManager>();
        var popup = Pause();
        Assert.Equal(1f, Profile.MusicVolume);
        popup.musicToggle!.isOn = false;
        popup.soundToggle!.isOn = false;
        // Turning a switch off brings its volume to 0, and turning it on again brings it back to
        // 1, besides the stored setting.
        Assert.Equal(0f, Profile.MusicVolume);
        Assert.Equal(0f, Profile.SoundFXVolume);
        popup.musicToggle.isOn = true;
        Assert.True(Profile.Music);
        Assert.Equal(1f, Profile.MusicVolume);
        Assert.Contains("track:screen_follow:Popup_settings=music_on", _services.Calls);
    }

    [Fact]
    public void The_back_key_pauses_and_pressed_again_resumes()
    {
        // The key is released and a frame stepped before it is pressed again, so the second press
        // is a new one and not the first still held.
        Runtime.Input.SetKey(Key.Escape, true);
        Runtime.Step();
        Runtime.Input.SetKey(Key.Escape, false);
        Runtime.Step();
        Assert.Equal(1, CanvasManager.GetUIStackCount(eUILayer.Popup));
        Assert.Equal(0f, Time.timeScale);
        Runtime.Input.SetKey(Key.Escape, true);
        Runtime.Step();
        Runtime.Input.SetKey(Key.Escape, false);
        // The longer step gives the popup time to leave the stack before it is counted.
        Runtime.StepSeconds(0.5f);
        Assert.Equal(0, CanvasManager.GetUIStackCount(eUILayer.Popup));
        Assert.Equal(1f, Time.timeScale);
    }

    /// <summary>Watches the rewarded video that was asked for to the end, or closes it at once.</summary>
    private void Watch(bool toTheEnd)
    {
        if (toTheEnd)
        {
            _ads.WatchToTheEnd();
        }
        else
        {
            // Closed as soon as it shows, before the reward is granted.
            _ads.WaitForAd().Close();
            Runtime.Step();
        }

        // Half a second lets a popup that closes after the video finish doing so before the caller
        // checks the stack.
        Runtime.StepSeconds(0.5f);
    }
}
