/*
 * Plays the two ways a level ends at a goal: the cage that frees a captive and the door that draws
 * the character in. Each test builds the goal at GoalAt, steps once so its components start, then
 * uses MoveTo to bring the character into the trigger. From there time is advanced in slices that
 * fall just before and just after an expected moment, with wins read from the Victory event and
 * sounds from the audio system's counters. The slices add up, so changing one shifts the later
 * checks of that test.
 */
using Vornal.Game.Data;
using Vornal.Game.Gameplay.Flow;

namespace Vornal.Game.Tests.Gameplay.Flow;

public sealed class CageAndDoorTests : FlowFixture
{
    private static readonly Vector3 GoalAt = new(6f, 0f, 0f);

    /// <summary>A catalogue whose skins are named after their numbers.</summary>
    private static SpriteResources SkinSprites()
    {
        // Sixteen sprites make 15 the highest usable index, which is the skin expected for level
        // 73.
        var skins = new Sprite[16];
        for (var i = 0; i < skins.Length; i++)
        {
            skins[i] = new Sprite("skin " + i, Texture.White, new RectInt(0, 0, 1, 1), new Vector2(0.5f, 0.5f));
        }

        return new SpriteResources { playerSprite = skins };
    }

    /// <summary>
    /// Collider and skeleton are on the object before the controller is added, but the captive's
    /// fields are filled only afterwards. A caller therefore has to finish its own settings before
    /// the first Runtime.Step.
    /// </summary>
    private CageController MakeCage(bool withRescueAnimation)
    {
        var cage = new GameObject("Cage");
        cage.transform.position = GoalAt;
        cage.AddComponent<BoxCollider2D>().isTrigger = true;
        if (withRescueAnimation)
        {
            SkeletonFigure.Add(cage, SkeletonFigure.Clip("rescue", 1f));
        }
        else
        {
            SkeletonFigure.Add(cage);
        }

        var captive = new GameObject("Captive", cage.transform);
        var controller = cage.AddComponent<CageController>();
        controller.playerRescue = captive.transform;
        controller.playerRescueSprite = captive.AddComponent<SpriteRenderer>();
        return controller;
    }

    [Theory]
    [InlineData(4, 8)]
    [InlineData(14, 9)]
    [InlineData(5, 0)]
    [InlineData(73, 15)]
    public void The_cage_shows_the_rescue_skin_of_the_level_being_played(int currentLevel, int skin)
    {
        Profile.CurrentLevel = currentLevel;

        var cage = MakeCage(withRescueAnimation: true);
        cage.spriteResources = SkinSprites();
        Runtime.Step();

        Assert.Equal(skin, cage.skinID);
        Assert.Equal("skin " + skin, cage.playerRescueSprite!.sprite!.name);
    }

    [Fact]
    public void Opening_the_cage_frees_the_captive_twice_and_wins_two_seconds_after_the_animation()
    {
        var character = MakeCharacter(Vector3.Zero);
        var cage = MakeCage(withRescueAnimation: true);
        Runtime.Step();

        MoveTo(character, GoalAt);

        Assert.True(Paused(character));
        Assert.Same(character, cage.controller);
        var skeleton = cage.GetComponent<SkeletonAnimation>()!;
        Assert.Equal("rescue once", SkeletonFigure.Playing(skeleton));
        var rescue = skeleton.AnimationState!.GetCurrent(0);
        // Counted from the touch, the checks fall at 0.9, 1.1, 1.9, 2.8 and 3.1 seconds. The
        // one-second clip ends between the first two, the second cheer comes before 1.9, and the
        // win, two seconds after the clip, lies between the last two.
        Runtime.StepSeconds(0.9f);
        Assert.Equal(0, SoundsPlayed);
        Runtime.StepSeconds(0.2f);
        Assert.Equal(1, Played("Yeah"));
        var captive = cage.playerRescue!;
        Assert.True(captive.position.Y > 0.5f);
        Runtime.StepSeconds(0.8f);
        Assert.Equal(2, Played("Yeah"));
        Assert.Equal(2, SoundsPlayed);
        Runtime.StepSeconds(0.9f);
        Assert.Equal(0, Wins);
        Runtime.StepSeconds(0.3f);
        Assert.Equal(1, Wins);
        Assert.Equal(GoalAt.Y, captive.position.Y, 3);
        Assert.Equal(0f, Mathf.DeltaAngle(captive.eulerAngles.Z, 0f), 1);

        // It opens once.
        MoveTo(character, Vector3.Zero);
        MoveTo(character, GoalAt);
        Runtime.StepSeconds(3f);
        // Starting the animation again would put a new entry on track 0, so finding the same entry
        // shows that the second touch did not replay it.
        Assert.Same(rescue, skeleton.AnimationState.GetCurrent(0));
        Assert.Equal(1, Wins);
    }

    [Fact]
    public void A_cage_without_its_opening_animation_is_reported_and_still_frees_the_captive()
    {
        var character = MakeCharacter(Vector3.Zero);
        MakeCage(withRescueAnimation: false);
        Runtime.Step();

        MoveTo(character, GoalAt);
        // With no clip to wait for, the two seconds before the win run from the touch itself, so
        // 2.1 seconds are enough here.
        Runtime.StepSeconds(2.1f);

        Assert.True(Logged(LogLevel.Error, "has no \"rescue\""));
        Assert.Equal(1, Wins);
    }

    [Fact]
    public void The_door_draws_the_character_in_and_wins_after_real_time_even_when_paused()
    {
        var character = MakeCharacter(Vector3.Zero);
        var door = MakeTrigger<ZoneCompletedController>("Door", GoalAt);
        door.winEffect = new GameObject("WinEffect", door.transform);
        door.winEffect.SetActive(false);
        Runtime.Step();

        // Half a unit short of the centre still touches the trigger and leaves a distance for the
        // door to close; 0.4 seconds later X must equal the goal's.
        MoveTo(character, GoalAt + new Vector3(-0.5f, 0f, 0f));
        Assert.True(Paused(character));
        Assert.Equal(1, Played("DoorWin"));
        Assert.False(Shake.IsShaking);
        Runtime.StepSeconds(0.4f);
        Assert.True(door.winEffect.activeSelf);
        Assert.True(Shake.IsShaking);
        Assert.All(character.GetComponentsInChildren<Collider2D>(), static body => Assert.False(body.enabled));
        Assert.Equal(GoalAt.X, character.transform.position.X, 3);

        // Stopping scaled time leaves only real time to carry the wait: no win at 3.0 seconds
        // after the touch, one at 3.2.
        Time.timeScale = 0f;
        Runtime.StepSeconds(2.6f);
        Assert.Equal(0, Wins);
        Runtime.StepSeconds(0.2f);
        Assert.Equal(1, Wins);
        Time.timeScale = 1f;
        Runtime.StepSeconds(1f);
        Assert.Equal(0f, character.transform.localScale.X, 3);
        Assert.Equal(1, Wins);
    }

    [Fact]
    public void Every_shake_event_of_the_door_shakes_the_camera_and_other_events_do_nothing()
    {
        var doorObject = new GameObject("Door");
        var skeleton = SkeletonFigure.Add(doorObject,
            SkeletonFigure.Clip("open", 1f, ("shake", 0.1f), ("open", 0.3f), ("shake", 0.5f)));
        var door = doorObject.AddComponent<ZoneCompletedController>();
        Runtime.Step();
        Assert.Same(skeleton, door.characterSkeleton!.skeletonAnimation);

        skeleton.AnimationState!.SetAnimation(0, "open", false);
        // The clip has events at 0.1, 0.3 and 0.5 seconds, and the checks fall at 0.15, 0.35 and
        // 0.55. Stopping the shake after the first check lets the second show that "open" starts
        // none.
        Runtime.StepSeconds(0.15f);
        Assert.True(Shake.IsShaking);
        Shake.StopShaking();
        Runtime.StepSeconds(0.2f);
        Assert.False(Shake.IsShaking);
        Runtime.StepSeconds(0.2f);

        Assert.True(Shake.IsShaking);
        Assert.Equal(2, Played("DoorBom"));
        Assert.Equal(2, SoundsPlayed);

        // Without the door the figure's events shake nothing.
        EngineObject.Destroy(door);
        Runtime.Step();
        Shake.StopShaking();
        skeleton.AnimationState.SetAnimation(0, "open", false);
        // This runs past both shake events again, so an event handler left behind by the destroyed
        // door would raise the sound count above 2.
        Runtime.StepSeconds(0.6f);
        Assert.False(Shake.IsShaking);
        Assert.Equal(2, SoundsPlayed);
    }
}
