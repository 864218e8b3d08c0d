/*
 * Runs billboard ads through three stages: placement in a loaded level, visibility to the camera,
 * and the reward for watching one. Nothing happens between steps of Runtime, so each test arranges
 * its objects, steps frames or seconds, then reads the state. InWorldAdNetwork.Current is shared
 * by the units, and has to be initialised first, either by an InitializeAdvertySDK component or by
 * a direct call. Moving the main camera is how the tests bring a unit into or out of view, which
 * in turn drives the reward button and the change of creatives.
 */
using Vornal.Game.Ads;
using Vornal.Game.Data;
using Vornal.Game.Services;
using Vornal.Game.Tests.Levels;

namespace Vornal.Game.Tests.Ads;

/// <summary>The in-world billboards of levels: kept or removed as the remote record and remove-ads say, seen by the camera, watched for a reward.</summary>
public sealed class InWorldAdTests : LevelTestBase
{
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, false, false)]
    [InlineData(true, true, false)]
    public void The_billboard_of_level_1_stays_only_with_in_world_ads_on_and_remove_ads_not_owned(bool useAdverty, bool removeAds, bool stays)
    {
        // The level map is copied into the test's own content folder because the test loads level
        // 1 from there; without the copy Load(1) would have no map to read.
        File.Copy(Path.Combine(ContentStore.LocateRoot(), "Levels", "NormalLevel", "Level_1.tmj"), Path.Combine(Directory.CreateDirectory(Path.Combine(ContentDir, "Levels", "NormalLevel")).FullName, "Level_1.tmj"));
        InWorldAdContent.Register(Registry);
        // The remote record and the remove-ads flag are both set before the level loads, so the
        // billboard is judged on them from its first frame.
        RecordingSink.InstallRemote(new GameRemote { useAdverty = useAdverty });
        new GameObject("GameData").AddComponent<GameData>().RemoveAds = removeAds;

        var root = Loader.Load(1)!;
        // The component is present right after loading in all three cases. Whether the unit stays
        // is checked only two frames later, so the removal happens while stepping and not in the
        // loader.
        Assert.NotNull(root.GetComponentInChildren<SetLayerAdmix>());
        Runtime.StepFrames(2);

        var unit = root.GetComponentInChildren<InWorldAdUnit>();
        Assert.Equal(stays, unit is not null);
        if (unit is not null)
        {
            // The area's top 70 % is the board (5 × 2.8 tiles at 64 px), its post reaches the ground below.
            Assert.Equal(new Vector2(5f, 2.8f), unit.size);
            // The area is 4 tiles high: 70 % of it gives the 2.8 board and the other 30 % a post
            // of 1.2. Rounding to 3 decimals absorbs float error.
            Assert.Equal(4f * 0.3f, unit.postLength, 3);
        }
    }

    [Fact]
    public void Units_coming_into_and_out_of_view_steer_the_reward_button_and_a_watched_ad_adds_500()
    {
        var camera = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        var target = InWorldAdUnit.Create(null!, new Vector2(4f, 2f), 1f, "Target");
        var other = InWorldAdUnit.Create(null!, new Vector2(4f, 2f), 1f, "Other");
        // The target stays at the origin with the camera, while this unit is 100 units away, so
        // just one of the two is in view at a time.
        other.transform.position = new Vector3(100f, 0f, 0f);
        new GameObject(nameof(InitializeAdvertySDK)).AddComponent<InitializeAdvertySDK>();
        var reward = new GameObject(nameof(RewardedInMenu)).AddComponent<RewardedInMenu>();
        reward.targetUnit = target;
        reward.rewardText = UIObject.Create("Balance", null).AddComponent<Text>();
        Runtime.StepFrames(2);
        Assert.Equal(InWorldAdUserData.NotDisclosed, InWorldAdNetwork.Current.UserData);
        Assert.True(target.IsActivated);
        Assert.True(reward.canInteract);

        camera.transform.position = new Vector3(100f, 0f, 0f);
        Runtime.Step();
        Assert.False(target.IsActivated);
        Assert.True(other.IsActivated);
        Assert.False(reward.canInteract);

        // Another unit leaving the view sets it back to true.
        camera.transform.position = new Vector3(-100f, 0f, 0f);
        Runtime.Step();
        Assert.True(reward.canInteract);

        camera.transform.position = Vector3.Zero;
        Runtime.Step();
        reward.InteractWithTargetUnit();
        Runtime.Step();
        Assert.True(target.IsInteracting);
        Assert.Equal("5", target.countdown!.text);
        // Half a second short of the full watch the balance must still be 0; the extra second
        // below passes the end, so no partial watch is paid.
        Runtime.StepSeconds(InWorldAdNetwork.InteractionSeconds - 0.5f);
        Assert.Equal(0, reward.rewardBalance);
        Runtime.StepSeconds(1f);

        Assert.False(target.IsInteracting);
        Assert.Equal(RewardedInMenu.YOUR_REWARD, reward.rewardBalance);
        Assert.Equal("500", reward.rewardText.text);
        Assert.True(Runtime.Log.Contains(LogLevel.Info, "Ad was completed on Target. Add reward: 500"));

        // A button made while its target is already in view can be used at once.
        var late = new GameObject("Late").AddComponent<RewardedInMenu>();
        // The target entered the view before this button existed, so the button cannot rely on
        // seeing that change and has to take the unit's present state.
        late.targetUnit = target;
        Runtime.Step();
        Assert.True(late.canInteract);
    }

    [Fact]
    public void A_billboard_in_view_shows_the_house_ads_in_turn_and_its_frames_allocate_nothing()
    {
        new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        var unit = InWorldAdUnit.Create(null!, new Vector2(4f, 2f), 1f);
        InWorldAdNetwork.Current.Initialize(InWorldAdUserData.NotDisclosed);
        Runtime.StepFrames(30);
        var first = unit.headline!.text;

        // One full creative period after the first reading the index has moved by one, to 1, and
        // the headline with it.
        Runtime.StepSeconds(InWorldAdUnit.CreativeSeconds);
        Assert.NotEqual(first, unit.headline.text);
        Assert.Equal(1, unit.CreativeIndex);

        // The first build of the lists makes what every later build reuses; the frames after it must not allocate,
        // through three changes of creative in each window.
        Runtime.BuildDrawLists();
        // The window is three creative periods divided by the frame length, cut to whole frames,
        // so changes of headline are measured as well as the quiet frames between them.
        SteadyAllocation.AssertNone(
            () =>
            {
                Runtime.Step();
                Runtime.BuildDrawLists();
            },
            frames: (int)(InWorldAdUnit.CreativeSeconds * 3 / GameRuntime.FrameSeconds));
    }

    [Fact]
    public void The_tracking_consent_pre_prompt_never_shows_on_this_platform()
    {
        var popup = new GameObject(nameof(ATTPopup)).AddComponent<ATTPopup>();
        popup.attPreObject = new GameObject("Pre-prompt");
        popup.attPreObject.SetActive(false);
        var went = false;

        // Both values of the flag are tried because the answer must not depend on whether the
        // prompt was shown before.
        foreach (var showed in new[] { false, true })
        {
            ATTPopup.ShowedATT = showed;
            // False comes back and the callback is neither run nor kept in nextAction, so a caller
            // must not wait for it to continue.
            Assert.False(popup.CheckATTReadly(() => went = true));
        }

        Assert.True(ATT.isChecked);
        Assert.False(ATT.IsOSReady());
        Assert.False(popup.attPreObject.activeSelf);
        Assert.Null(popup.nextAction);
        Assert.False(went);
    }
}
