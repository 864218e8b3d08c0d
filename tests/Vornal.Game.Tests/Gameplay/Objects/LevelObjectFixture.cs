namespace Vornal.Game.Tests.Gameplay.Objects;

/// <summary>Builders for level-object scenes: trigger areas, geometry and a character stand-in that records what it is asked.</summary>
public abstract class LevelObjectFixture : GameRuntimeFixture
{
    protected const int GroundLayer = 8;
    protected const int PlayerLayer = 10;

    /// <summary>A kinematic character box (tagged "Player") that records calls.</summary>
    protected FakeCharacter Player(Vector2 position, Vector2? size = null)
    {
        var go = new GameObject("Player") { tag = "Player", layer = PlayerLayer };
        go.transform.position = new Vector3(position, 0f);
        var body = go.AddComponent<Rigidbody2D>();
        body.bodyType = RigidbodyType2D.Kinematic;
        go.AddComponent<BoxCollider2D>().size = size ?? new Vector2(0.8f, 0.9f);
        return go.AddComponent<FakeCharacter>();
    }

    /// <summary>An object with a box collider; <typeparamref name="T"/> added to it.</summary>
    protected T Box<T>(string name, Vector2 position, Vector2 size, bool trigger = true, string tag = "Untagged", int layer = 0)
        where T : Component, new()
    {
        var go = new GameObject(name) { tag = tag, layer = layer };
        go.transform.position = new Vector3(position, 0f);
        var box = go.AddComponent<BoxCollider2D>();
        box.size = size;
        box.isTrigger = trigger;
        return go.AddComponent<T>();
    }

    protected static BoxCollider2D Solid(string name, Vector2 position, Vector2 size, string tag, int layer)
    {
        var go = new GameObject(name) { tag = tag, layer = layer };
        go.transform.position = new Vector3(position, 0f);
        var box = go.AddComponent<BoxCollider2D>();
        box.size = size;
        return box;
    }

    /// <summary>Teleports the character and lets the physics see it.</summary>
    protected void MoveTo(FakeCharacter player, Vector2 position, int frames = 2)
    {
        player.transform.position = new Vector3(position, 0f);
        Runtime.StepFrames(frames);
    }
}

/// <summary>Stands in for the character: records deaths, mode changes and jump-point calls.</summary>
public sealed class FakeCharacter : MonoBehaviour, ILevelCharacter
{
    public List<string> Calls { get; } = new();

    public CharacterType characterType { get; set; }

    public PointJumpBase? Point { get; private set; }

    public int Deaths { get; private set; }

    public void Dead()
    {
        Deaths++;
        Calls.Add("Dead");
    }

    public void ChangeType(CharacterType type)
    {
        characterType = type;
        Calls.Add("ChangeType " + type);
    }

    public void TriggerPointJump(bool value, bool setAirHorizontalMove, PointJumpBase? pointJump)
    {
        Point = pointJump;
        Calls.Add($"TriggerPointJump {value} {setAirHorizontalMove} {pointJump?.name ?? "none"}");
    }
}
