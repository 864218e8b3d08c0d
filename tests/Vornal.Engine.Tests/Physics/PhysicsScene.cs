/*
 * Builds objects for the physics tests and records the contacts they report. Box creates an object
 * with a collider, Body then adds a rigid body to that same object, and a ContactLog added beside
 * them collects hooks in the order they arrive. A box given no Body stays put and serves as
 * ground, wall or trigger.
 */
namespace Vornal.Engine.Tests.Physics;

/// <summary>Small builders for physics test scenes.</summary>
internal static class PhysicsScene
{
    public static BoxCollider2D Box(string name, Vector2 position, Vector2 size, string tag = "Untagged", int layer = 0, bool trigger = false)
    {
        var go = new GameObject(name) { tag = tag, layer = layer };
        go.transform.position = new Vector3(position, 0f);
        var box = go.AddComponent<BoxCollider2D>();
        box.size = size;
        box.isTrigger = trigger;
        return box;
    }

    public static Rigidbody2D Body(Collider2D collider, RigidbodyType2D type, float gravityScale = 1f)
    {
        var rb = collider.gameObject.AddComponent<Rigidbody2D>();
        rb.bodyType = type;
        rb.gravityScale = gravityScale;
        return rb;
    }
}

/// <summary>Writes every contact hook it hears as "kind tag".</summary>
internal sealed class ContactLog : MonoBehaviour
{
    public List<string> Events { get; } = new();

    public Vector2 LastNormal { get; private set; }

    /// <summary>
    /// The tag written is the other side's, so a coin's log reads "enter Player".
    /// </summary>
    protected internal override void OnTriggerEnter2D(Collider2D other) => Events.Add("enter " + other.tag);

    protected internal override void OnTriggerExit2D(Collider2D other) => Events.Add("exit " + other.tag);

    protected internal override void OnCollisionEnter2D(Collision2D collision)
    {
        Events.Add("collide " + collision.collider.tag);
        if (collision.contactCount > 0)
        {
            // Keeps the normal of the latest collision that had a contact point; until then it
            // stays zero.
            LastNormal = collision.GetContact(0).normal;
        }
    }

    protected internal override void OnCollisionExit2D(Collision2D collision) => Events.Add("part " + collision.collider.tag);
}
