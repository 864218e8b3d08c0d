/*
 * Drives level hazards and movers (falling spikes, a breaking platform, a contact hazard, an item
 * drop area, a circular mover) through a stepped runtime and checks the state they reach. Each
 * test builds its objects in code, wires their fields by hand, then alternates stepping with
 * assertions on public fields. Where a character is needed, it has no gravity or walk speed, so it
 * touches something only when a test places it there. The timings assume 60 frames a second, and
 * many checks sit just before and just after a configured delay, so changing a delay means
 * changing the steps around it.
 */
using Vornal.Game.Gameplay;
using Vornal.Game.Gameplay.Objects;

namespace Vornal.Game.Tests.Gameplay.Objects;

public sealed class HazardTests : LevelObjectFixture
{
    /// <summary>
    /// Layer 11 is not in the ray mask built in Spike (8 and 10), so the ray cannot stop at the
    /// spike's own collider.
    /// </summary>
    private const int TriggerLayer = 11;

    /// <summary>A spike at (0, 5) on the "Trigger" layer whose ray sees "Ground" and "Player".</summary>
    private SpikeFallController Spike(float timeToFall = 0.5f)
    {
        // Box makes the collider a trigger by default, so the spike reports overlaps instead of
        // being held up by solids.
        var spike = Box<SpikeFallController>("spike", new Vector2(0f, 5f), new Vector2(0.5f, 0.5f), layer: TriggerLayer);
        spike.spikeRigidBody = spike.gameObject.AddComponent<Rigidbody2D>();
        spike.timeTriggerToFall = timeToFall;
        // Sets bits 8 and 10 only, giving 256 + 1024 = 1280; solids on other layers, such as the
        // mount on layer 9, do not block the ray.
        spike.raycastLayerMask = (1 << GroundLayer) | (1 << PlayerLayer);
        return spike;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_spike_falls_only_when_the_first_thing_below_it_is_the_character(bool ledgeBetween)
    {
        var spike = Spike();
        if (ledgeBetween)
        {
            // The ledge spans x from -1.5 to 1.5 with its top at y = 2.6, between the spike at 5
            // and the character at 0, so a ray going down meets "Ground" first.
            Solid("ledge", new Vector2(0f, 2.5f), new Vector2(3f, 0.2f), "Ground", GroundLayer);
        }

        Player(new Vector2(0f, 0f));
        Runtime.Step();
        Assert.Equal(RigidbodyType2D.Static, spike.spikeRigidBody!.bodyType);

        // About 0.3 s is still inside the 0.5 s delay: without the ledge the ray has already found
        // the character and is switched off, yet the body must stay Static. With the ledge the ray
        // stays on.
        Runtime.StepSeconds(0.3f);
        Assert.Equal(ledgeBetween, spike.isCanRaycast);
        Assert.Equal(RigidbodyType2D.Static, spike.spikeRigidBody.bodyType);

        // Brings the total to about 0.8 s, past the 0.5 s delay, so an unblocked spike must have
        // turned Dynamic.
        Runtime.StepSeconds(0.5f);
        Assert.Equal(ledgeBetween ? RigidbodyType2D.Static : RigidbodyType2D.Dynamic, spike.spikeRigidBody.bodyType);

        Runtime.StepSeconds(3f);
        // Fallen onto the character it vanished; held back by the ledge it still hangs.
        Assert.Equal(ledgeBetween, spike.gameObject.activeSelf);
        if (ledgeBetween)
        {
            Assert.Equal(new Vector3(0f, 5f, 0f), spike.transform.position);
        }
    }

    [Fact]
    public void A_hanging_spike_touched_by_the_character_vanishes_without_falling()
    {
        // The ledge keeps the ray from ever starting the fall, so the only thing that can make
        // this spike vanish is the touch itself. The character waits 10 units to the side at the
        // spike's height and is then placed right on it.
        var spike = Spike();
        Solid("ledge", new Vector2(0f, 2.5f), new Vector2(3f, 0.2f), "Ground", GroundLayer);
        var player = Player(new Vector2(-10f, 5f));
        Runtime.StepSeconds(0.5f);

        MoveTo(player, new Vector2(0f, 5f));

        Assert.False(spike.gameObject.activeSelf);
        // Both checks rule out the other way to vanish: the spike never left its hanging state and
        // its body never became Dynamic.
        Assert.False(spike.isFall);
        Assert.Equal(RigidbodyType2D.Static, spike.spikeRigidBody!.bodyType);
    }

    [Fact]
    public void A_spike_that_leaves_its_mount_vanishes_when_it_lands_on_the_ground()
    {
        var spike = Spike(timeToFall: 0.2f);
        // The mount covers y from 5.15 to 5.65 and the spike from 4.75 to 5.25, so they overlap by
        // 0.1 at the start. That contact is what the spike leaves when it drops, and it is the
        // difference from the next test.
        Solid("mount", new Vector2(0f, 5.4f), new Vector2(2f, 0.5f), "Platform", 9);
        Solid("floor", new Vector2(0f, -3f), new Vector2(10f, 1f), "Ground", GroundLayer);
        var player = Player(new Vector2(0f, 0f));
        Runtime.Step();
        Assert.False(spike.isCanRaycast);

        // The character walks on before the spike drops.
        MoveTo(player, new Vector2(-20f, 0f));
        // Half a second exceeds the 0.2 s delay, so the spike is off its mount but has not yet
        // reached the floor.
        Runtime.StepSeconds(0.5f);
        Assert.True(spike.isFall);
        Assert.True(spike.gameObject.activeSelf);

        Runtime.StepSeconds(2f);
        Assert.False(spike.gameObject.activeSelf);
        // The floor's top is at -2.5 and the spike is 0.5 high, so touching down puts its centre
        // near -2.25. The range proves it vanished there and not on the way down.
        Assert.InRange(spike.transform.position.Y, -3f, -2f);
    }

    [Fact]
    public void A_spike_that_hung_from_nothing_stays_where_it_lands()
    {
        // Same drop as above but with no mount to leave, so isFall stays false and the landing
        // does not hide the spike.
        var spike = Spike(timeToFall: 0.2f);
        Solid("floor", new Vector2(0f, -3f), new Vector2(10f, 1f), "Ground", GroundLayer);
        var player = Player(new Vector2(0f, 0f));
        Runtime.Step();
        Assert.False(spike.isCanRaycast);
        MoveTo(player, new Vector2(-20f, 0f));

        Runtime.StepSeconds(3f);

        Assert.False(spike.isFall);
        Assert.True(spike.gameObject.activeSelf);
        Assert.InRange(spike.transform.position.Y, -2.8f, -2f);
        // A second look a second later shows the spike is at rest, not just passing through the
        // range.
        Runtime.StepSeconds(1f);
        Assert.InRange(spike.transform.position.Y, -2.8f, -2f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_breaking_platform_shaken_again_neither_restarts_nor_lengthens_and_a_refreshed_one_breaks_again(bool isRefresh)
    {
        var platform = Box<PlatformBreakController>("break", Vector2.Zero, new Vector2(2f, 1f));
        platform.myCollider = platform.GetComponent<BoxCollider2D>();
        // The trigger box on the parent senses the touch, while this child holds the solid part
        // that is shaken and hidden. The test reads the child's active state to tell whether the
        // platform is broken.
        var child = new GameObject("visible", platform.transform) { tag = "Platform", layer = 9 };
        child.AddComponent<BoxCollider2D>().size = new Vector2(2f, 0.5f);
        platform.childObject = child;
        platform.timeCollisionToBreak = 1f;
        platform.isRefresh = isRefresh;
        platform.timeRefresh = 2f;
        var player = Player(new Vector2(-10f, 0.7f));
        Runtime.Step();

        // One frame is enough to register the touch, and keeping it to one makes the frame count
        // below exact: 1 + 18 + 18 = 37.
        MoveTo(player, new Vector2(0f, 0.7f), frames: 1);
        Assert.True(platform.isCollision);
        MoveTo(player, new Vector2(-10f, 0.7f), frames: 18);
        // The second touch comes at about frame 20. Had it restarted the 60-frame shake, the break
        // would come near frame 80 and the check at frame 61 would fail.
        MoveTo(player, new Vector2(0f, 0.7f), frames: 18);

        // 37 frames so far; the shake started with the first touch and ends after 60.
        Runtime.StepFrames(20);
        Assert.True(child.activeSelf);
        Runtime.StepFrames(4);
        Assert.False(child.activeSelf);
        Assert.False(platform.myCollider!.enabled);
        // The shake moves the child, so it must end back at its resting place, or a refreshed
        // platform would reappear shifted.
        Assert.Equal(Vector3.Zero, child.transform.localPosition);

        // Stepping off first keeps the character from touching the platform as it comes back; 2.1
        // s then passes the 2 s refresh time.
        MoveTo(player, new Vector2(-10f, 0.7f));
        Runtime.StepSeconds(2.1f);
        Assert.Equal(isRefresh, child.activeSelf);
        Assert.Equal(isRefresh, platform.myCollider.enabled);
        // Only a refresh clears isCollision. A platform that stays broken keeps it set.
        Assert.Equal(!isRefresh, platform.isCollision);

        if (isRefresh)
        {
            // Two frames plus 1.05 s is about 65 frames, past the 60-frame shake, so the second
            // break takes the full delay again.
            MoveTo(player, new Vector2(0f, 0.7f));
            Runtime.StepSeconds(1.05f);
            Assert.False(child.activeSelf);
        }
    }

    [Fact]
    public void A_contact_hazard_kills_the_character_once_per_touch_and_ignores_everything_else()
    {
        Box<CollisionDamagePlayer>("saw", Vector2.Zero, new Vector2(1f, 1f));
        var player = Player(new Vector2(-10f, 0f));
        var revivePoint = new GameObject("revive point").transform;
        revivePoint.position = new Vector3(-10f, 0f, 0f);
        var host = new RecordingHost { ReviveTransform = revivePoint };
        Runtime.GetSystem<CharacterHostLink>().Host = host;
        // An untagged solid body that is put on the saw together with the character. As Deaths
        // rises by only one, the crate adds no death of its own.
        var crate = Box<Rigidbody2D>("crate", new Vector2(-10f, 3f), Vector2.One, trigger: false, tag: "Untagged");
        crate.bodyType = RigidbodyType2D.Kinematic;
        Runtime.Step();

        crate.transform.position = Vector3.Zero;
        // Staying for 60 frames shows that lasting contact neither kills again nor asks the host
        // for a second revive.
        MoveTo(player, Vector2.Zero, frames: 60);
        Assert.Equal(1, Deaths);
        Assert.True(player.isDead);
        Assert.Equal(1, host.Revives);

        player.Revive();
        Runtime.StepFrames(2);
        Assert.False(player.isDead);
        // After the revive a new touch must count again, taking the total from 1 to 2.
        MoveTo(player, Vector2.Zero);
        Assert.Equal(2, Deaths);
    }

    [Fact]
    public void An_item_drop_area_fires_once_and_the_item_falls_after_its_shake()
    {
        var item = Box<ItemFallController>("rock", new Vector2(0f, 4f), Vector2.One, trigger: false, layer: 12);
        item.myBody = item.gameObject.AddComponent<Rigidbody2D>();
        // Kinematic holds the rock in the air until the fall starts; the later switch to Dynamic
        // is how the test detects that start.
        item.myBody.bodyType = RigidbodyType2D.Kinematic;
        var look = new GameObject("look", item.transform);
        // The shake runs on this child and not on the rock itself, so the tween checks below look
        // at the child's transform.
        item.fallChildObject = look;
        item.timeTriggerToFall = 0.5f;
        var area = Box<CheckTriggerItemFall>("area", Vector2.Zero, new Vector2(2f, 2f));
        area.myCollider = area.GetComponent<BoxCollider2D>();
        area.itemFallController = item;
        var player = Player(new Vector2(-10f, 0f));
        Runtime.Step();

        MoveTo(player, Vector2.Zero);
        // The area turns its own collider off on the first touch, which is why coming back later
        // triggers nothing.
        Assert.False(area.myCollider!.enabled);
        Assert.True(DOTween.IsTweening(look.transform));
        // 0.6 s passes the 0.5 s shake, and the next 0.5 s gives the rock time to drop at least
        // half a unit from y = 4.
        Runtime.StepSeconds(0.6f);
        Assert.Equal(RigidbodyType2D.Dynamic, item.myBody.bodyType);
        Runtime.StepSeconds(0.5f);
        Assert.True(item.transform.position.Y < 3.5f);

        MoveTo(player, new Vector2(-10f, 0f));
        MoveTo(player, Vector2.Zero);
        Assert.False(DOTween.IsTweening(look.transform));
    }

    [Theory]
    [InlineData(CircularMovement.CircularTypeMove.Around)]
    [InlineData(CircularMovement.CircularTypeMove.RangeOf2Values)]
    public void A_circular_mover_turns_its_pivot_and_the_carried_object_follows_the_orbit_point_without_turning(CircularMovement.CircularTypeMove type)
    {
        var mover = new GameObject("circle").AddComponent<CircularMovement>();
        var pivot = new GameObject("pivot", mover.transform);
        var point = new GameObject("point");
        var carried = new GameObject("carried");
        mover.typeMove = type;
        mover.rotateObject = pivot.transform;
        mover.pointFollow = point.transform;
        mover.movingPlatform = carried.transform;
        mover.direction = -1;
        mover.speedRotate = 90f;
        mover.distanceToPoint = 2f;
        mover.angle1MoveValue = 0f;
        mover.angle2MoveValue = 90f;
        mover.easeMoveRangeOf2Values = Ease.Linear;
        // Called by hand before any step so the start can be checked: at angle 0 the orbit point
        // lies straight above the pivot at distance 2.
        mover.SetupStartPos();
        Assert.Equal(new Vector3(0f, 2f, 0f), carried.transform.position);

        Runtime.StepSeconds(1f);

        // Around, clockwise: a quarter turn brings the point from the top to the right; the swing turns the other way to 90°.
        var expectedAngle = type == CircularMovement.CircularTypeMove.Around ? -90f : 90f;
        // Angles are compared with their sign, so a clockwise quarter turn is -90 and not 270. At
        // 90° a second one frame turns 1.5°, so the tolerance of 1° leaves no room for a frame too
        // many or too few.
        Assert.Equal(expectedAngle, pivot.transform.eulerAngles.Z, 1f);
        var expected = type == CircularMovement.CircularTypeMove.Around ? new Vector3(2f, 0f, 0f) : new Vector3(-2f, 0f, 0f);
        Assert.True(Vector3.Distance(expected, carried.transform.position) < 0.1f, carried.transform.position.ToString());
        Assert.Equal(0f, carried.transform.eulerAngles.Z);

        Runtime.StepSeconds(1f);
        // Around keeps turning to -180°, while the swing has used its second 90° to return to
        // angle 1, which is 0°.
        var later = type == CircularMovement.CircularTypeMove.Around ? -180f : 0f;
        Assert.Equal(later, pivot.transform.eulerAngles.Z, 1f);
    }
}
