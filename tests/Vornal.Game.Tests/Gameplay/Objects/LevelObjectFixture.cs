using Vornal.Game.Frame;
using Vornal.Game.Gameplay;

namespace Vornal.Game.Tests.Gameplay.Objects;

/// <summary>Builders for level-object scenes: trigger areas, geometry and the real character held still.</summary>
public abstract class LevelObjectFixture : GameRuntimeFixture
{
    protected const int GroundLayer = 8;
    protected const int PlayerLayer = 10;

    /// <summary>
    /// The real character at <paramref name="position"/>, held still in every mode (no gravity, no walk
    /// speed) so it stays where a test puts it; its deaths are counted in <see cref="Deaths"/>.
    /// </summary>
    protected PlayerController Player(Vector2 position, Vector2? size = null)
    {
        var template = new CharacterTemplate();
        foreach (var type in Enum.GetValues<CharacterType>())
        {
            var mode = template.For(type);
            mode.speed = 0f;
            mode.gravityScale = 0f;
            mode.jetpackForce = 0f;
        }

        var box = size ?? new Vector2(CharacterTemplate.DefaultColliderWidth, CharacterTemplate.DefaultColliderHeight);
        template.colliderWidth = box.X;
        template.colliderHeight = box.Y;
        if (!_countingDeaths)
        {
            _countingDeaths = true;
            EventDispatcher.RegisterListener(EventID.PlayerDead, (_, _) => Deaths++);
        }

        return CharacterBuilder.Create(new Vector3(position, 0f), null, template);
    }

    private bool _countingDeaths;

    /// <summary>How often a character has died.</summary>
    protected int Deaths { get; private set; }

    /// <summary>A value of the character's tuning that only applying a movement mode overwrites (unused while it is held still).</summary>
    private const float TuningMark = 1234f;

    /// <summary>Marks the character's tuning, so <see cref="ModeApplied"/> tells whether a mode has been applied since.</summary>
    protected static void MarkTuning(PlayerController player) => player.controller!.SpeedAccelerationOnGround = TuningMark;

    /// <summary>Whether a movement mode has been applied (a mode change) since <see cref="MarkTuning"/>.</summary>
    protected static bool ModeApplied(PlayerController player) => player.controller!.SpeedAccelerationOnGround != TuningMark;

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
    protected void MoveTo(PlayerController player, Vector2 position, int frames = 2)
    {
        player.transform.position = new Vector3(position, 0f);
        Runtime.StepFrames(frames);
    }
}
