/*
 * Checks that trigger contacts are reported once per side, however the contact starts or ends. Two
 * objects carry a ContactLog or one does, the runtime is stepped, and the logged texts are
 * compared in full, so a duplicate, missing or misordered event fails. Contacts end by moving
 * through, by destroying or deactivating an object, or by disabling a collider.
 */
namespace Vornal.Engine.Tests.Physics;

public sealed class TriggerContactTests : RuntimeFixture
{
    [Theory]
    [InlineData(RigidbodyType2D.Kinematic, false, false)]
    [InlineData(RigidbodyType2D.Dynamic, false, false)]
    [InlineData(RigidbodyType2D.Kinematic, true, false)]
    [InlineData(RigidbodyType2D.Dynamic, true, false)]
    [InlineData(RigidbodyType2D.Kinematic, false, true)]
    [InlineData(RigidbodyType2D.Dynamic, false, true)]
    public void A_body_passing_through_a_trigger_reports_one_enter_and_one_exit_to_both_sides(RigidbodyType2D type, bool colliderOnChild, bool concaveTrigger)
    {
        var coinObject = new GameObject("coin") { tag = "Coin" };
        Collider2D coin;
        if (concaveTrigger)
        {
            // An L of three convex parts: the player touches several of them at once.
            var l = coinObject.AddComponent<PolygonCollider2D>();
            // The player meets the parts of the L at different moments, but the lists below allow
            // one enter and one exit for the collider as a whole.
            l.points = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0f), new(0f, 0f), new(0f, 0.5f), new(-0.5f, 0.5f)];
            coin = l;
        }
        else
        {
            coin = coinObject.AddComponent<BoxCollider2D>();
        }

        coin.isTrigger = true;
        var coinLog = coinObject.AddComponent<ContactLog>();

        var player = new GameObject("player") { tag = "Player" };
        player.transform.position = new Vector3(-3f, 0f, 0f);
        // In the child rows the collider sits on "feet" while the rigid body and log sit on the
        // parent, so the events must reach the body's object.
        var colliderObject = colliderOnChild ? new GameObject("feet", player.transform) { tag = "Player" } : player;
        colliderObject.AddComponent<BoxCollider2D>();
        var rb = player.AddComponent<Rigidbody2D>();
        rb.bodyType = type;
        rb.gravityScale = 0f;
        // Three seconds at 3 units/s lead from x -3 to about 6, right through the coin, with
        // gravity off to keep the path level.
        rb.velocity = new Vector2(3f, 0f);
        var playerLog = player.AddComponent<ContactLog>();

        Runtime.StepSeconds(3f);

        Assert.True(player.transform.position.X > 4f);
        Assert.Equal(["enter Player", "exit Player"], coinLog.Events);
        Assert.Equal(["enter Coin", "exit Coin"], playerLog.Events);
    }

    public enum Ending
    {
        /// <summary>
        /// The coin hears the exit, but the destroyed player does not.
        /// </summary>
        DestroyPlayer,
        /// <summary>
        /// The coin's object stays active, so its own log still hears the exit, as the player's
        /// does.
        /// </summary>
        DisableTriggerCollider,
        /// <summary>
        /// The coin's whole object is off, so its log hears no exit; only the player's does.
        /// </summary>
        DeactivateTrigger,
    }

    [Theory]
    [InlineData(Ending.DestroyPlayer, new[] { "enter Player", "exit Player" }, new[] { "enter Coin" })]
    [InlineData(Ending.DisableTriggerCollider, new[] { "enter Player", "exit Player" }, new[] { "enter Coin", "exit Coin" })]
    [InlineData(Ending.DeactivateTrigger, new[] { "enter Player" }, new[] { "enter Coin", "exit Coin" })]
    public void Leaving_the_world_while_inside_ends_the_contact_once_and_nothing_more_is_reported(Ending ending, string[] coinExpected, string[] playerExpected)
    {
        var coin = PhysicsScene.Box("coin", Vector2.Zero, Vector2.One, "Coin", trigger: true);
        var coinLog = coin.gameObject.AddComponent<ContactLog>();
        // Overlaps the coin from the start, so the enter needs no movement.
        var player = PhysicsScene.Box("player", new Vector2(0.2f, 0f), Vector2.One, "Player");
        var rb = PhysicsScene.Body(player, RigidbodyType2D.Kinematic);
        var playerLog = player.gameObject.AddComponent<ContactLog>();

        Runtime.StepSeconds(0.1f);
        Assert.Equal(["enter Player"], coinLog.Events);

        switch (ending)
        {
            case Ending.DestroyPlayer:
                EngineObject.Destroy(player.gameObject);
                break;
            case Ending.DisableTriggerCollider:
                coin.enabled = false;
                break;
            case Ending.DeactivateTrigger:
                coin.gameObject.SetActive(false);
                break;
        }

        Runtime.StepSeconds(0.2f);
        // The destroyed player's body cannot be moved any more, so that case skips the round trip.
        if (ending != Ending.DestroyPlayer)
        {
            // Out and back in again: a collider that left the world stays silent.
            rb.position = new Vector2(5f, 0f);
            Runtime.StepSeconds(0.1f);
            rb.position = new Vector2(0.1f, 0f);
            Runtime.StepSeconds(0.1f);
        }

        Assert.Equal(coinExpected, coinLog.Events);
        Assert.Equal(playerExpected, playerLog.Events);
        // The event lists would not reveal an error that was only logged.
        Assert.DoesNotContain(Runtime.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void A_re_enabled_trigger_reports_a_new_contact()
    {
        var coin = PhysicsScene.Box("coin", Vector2.Zero, Vector2.One, "Coin", trigger: true);
        var log = coin.gameObject.AddComponent<ContactLog>();
        // The player sits on the coin and never moves, so later events come from switching the
        // collider alone.
        PhysicsScene.Body(PhysicsScene.Box("player", Vector2.Zero, Vector2.One, "Player"), RigidbodyType2D.Kinematic);

        Runtime.StepSeconds(0.1f);
        coin.enabled = false;
        // Stepping while the collider is off lets the exit be reported before the new enter.
        Runtime.StepSeconds(0.1f);
        coin.enabled = true;
        Runtime.StepSeconds(0.1f);

        Assert.Equal(["enter Player", "exit Player", "enter Player"], log.Events);
        Assert.True(coin.IsTouchingLayers());
    }
}
