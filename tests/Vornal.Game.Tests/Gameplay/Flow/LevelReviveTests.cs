/*
 * Checks what LevelManager.CheckRevive does after a death: where the character comes back, what it
 * costs and when the revive offer is requested. Touching a checkpoint moves the level's revive
 * point; CheckRevive then sends the camera and, after a delay, either revives the character there
 * or asks for the popup. The tests call CheckRevive themselves and step time in small parts, so
 * that they can look at the state before and after each delay. The popup cannot open here, so its
 * request is recognised by a logged warning.
 */
using Vornal.Game.Gameplay.Flow;

namespace Vornal.Game.Tests.Gameplay.Flow;

public sealed class LevelReviveTests : FlowFixture
{
    private static readonly Vector3 Start = new(0f, 0f, 0f);
    private static readonly Vector3 CheckPointA = new(10f, 2f, 0f);
    private static readonly Vector3 CheckPointB = new(20f, 3f, 0f);
    private const string RevivePopupMissing = "No menu to open at Popups/RevivePopup";

    /// <summary>
    /// With hearts left, one is spent whether or not a checkpoint was touched: 3 become 2 in both
    /// rows. With none left, an untouched checkpoint gives a free restart at the start, while a
    /// touched one leads to the offer and no revive.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 0, 1, false)]
    [InlineData(false, 1, 0, 1, false)]
    [InlineData(false, 3, 2, 1, false)]
    [InlineData(true, 0, 0, 0, true)]
    [InlineData(true, 1, 0, 1, false)]
    [InlineData(true, 3, 2, 1, false)]
    public void A_death_restarts_at_the_start_or_revives_at_the_checkpoint_for_a_heart(
        bool checkpointTouched, int hearts, int heartsAfter, int revives, bool offerOpens)
    {
        Profile.Heart = hearts;
        var character = MakeCharacter(Start);
        var level = MakeLevel(character);
        var checkPoint = MakeTrigger<CheckPointController>("CheckPoint", CheckPointA);
        Runtime.Step();
        if (checkpointTouched)
        {
            MoveTo(character, CheckPointA);
            Assert.Equal(1, Played("CheckPoint"));
        }

        // Moves the character away from both possible revive points, so the position check at the
        // end can pass only if the revive really moved it.
        MoveTo(character, new Vector3(5f, -4f, 0f));
        var revivePoint = checkpointTouched ? CheckPointA : Start;
        level.CheckRevive();

        // The camera travels to the revive point first (it stays on the character for the offer);
        // the heart is taken half a second later.
        Assert.Same(offerOpens ? character.transform : level.reviveTrans, Followed);
        Runtime.StepSeconds(0.4f);
        Assert.Equal(hearts, Profile.Heart);
        Assert.Equal(0, Revives);

        // This wait ends 1.1 seconds after the death, when the offer must not have been requested
        // yet. The next one ends at 1.3 seconds, when it must have been.
        Runtime.StepSeconds(0.7f);
        Assert.False(Logged(LogLevel.Warning, RevivePopupMissing));
        Runtime.StepSeconds(0.2f);

        Assert.Equal(heartsAfter, Profile.Heart);
        Assert.Equal(revives, Revives);
        // The offer opens through the menu stack, which has no popups in this runtime.
        Assert.Equal(offerOpens ? 1 : 0, CountLogged(LogLevel.Warning, RevivePopupMissing));
        if (revives > 0)
        {
            Assert.Equal(revivePoint, character.transform.position);
        }

        Assert.True(checkPoint.isChecked == checkpointTouched);
    }

    [Fact]
    public void The_last_new_checkpoint_touched_is_the_revive_point()
    {
        var character = MakeCharacter(Start);
        var level = MakeLevel(character);
        Assert.Equal("Revive Pos", level.reviveTrans!.gameObject.name);
        Assert.Same(level.transform, level.reviveTrans.parent);
        Assert.Equal(Start, level.reviveTrans.position);
        Assert.Same(character.transform, Followed);

        var a = MakeTrigger<CheckPointController>("A", CheckPointA);
        MakeTrigger<CheckPointController>("B", CheckPointB);
        Runtime.Step();
        MoveTo(character, CheckPointA);
        MoveTo(character, CheckPointB);
        // The second touch of A changes nothing because its collider was switched off by the
        // first. The revive point therefore stays at B and the sound has played twice, not three
        // times.
        MoveTo(character, CheckPointA);

        Assert.True(level.isHaveFirstCheckPoint);
        Assert.Equal(CheckPointB, level.reviveTrans.position);
        Assert.False(a.myCollider!.enabled);
        Assert.Equal(2, Played("CheckPoint"));
    }

    [Fact]
    public void Without_a_profile_every_death_restarts_at_the_start_and_a_new_death_replaces_the_running_restart()
    {
        EngineObject.DestroyImmediate(Profile.gameObject);
        var character = MakeCharacter(Start);
        var level = MakeLevel(character);
        MakeTrigger<CheckPointController>("A", CheckPointA);
        Runtime.Step();
        MoveTo(character, CheckPointA);

        // The second death comes 0.3 seconds into the first countdown. At 0.6 seconds the first
        // would have finished, yet there is no revive; 0.3 seconds later the second finishes,
        // giving exactly one.
        level.CheckRevive();
        Runtime.StepSeconds(0.3f);
        level.CheckRevive();
        Runtime.StepSeconds(0.3f);
        Assert.Equal(0, Revives);
        Runtime.StepSeconds(0.3f);

        Assert.Equal(1, Revives);
        // The touched checkpoint still decides the place without a profile: the character is at
        // CheckPointA, not at Start.
        Assert.Equal(CheckPointA, character.transform.position);
    }

    [Fact]
    public void Before_the_revive_popup_exists_its_request_is_logged_and_the_heart_revive_still_happens()
    {
        var character = MakeCharacter(Start);
        var level = MakeLevel(character);
        // Setting the revive point directly counts as having a checkpoint, so a death without
        // hearts leads to the offer and not to a free restart.
        level.SetReviveTransPos(new Vector2(CheckPointA.X, CheckPointA.Y));

        level.CheckRevive();
        Runtime.StepSeconds(1.3f);
        Assert.True(Logged(LogLevel.Warning, "Popups/RevivePopup"));
        Assert.Equal(0, Revives);

        // The earlier unanswered offer does not block a later death: with one heart, the next
        // CheckRevive spends it and revives within 0.6 seconds.
        Profile.Heart = 1;
        level.CheckRevive();
        Runtime.StepSeconds(0.6f);
        Assert.Equal(1, Revives);
        Assert.Equal(0, Profile.Heart);
    }
}
