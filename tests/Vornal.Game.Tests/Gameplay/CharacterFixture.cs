using Vornal.Game.Debugging;
using Vornal.Game.Gameplay;

namespace Vornal.Game.Tests.Gameplay;

/// <summary>A scene with a floor from x = −20 to 40 (top at y = 0), a character and its input bridge.</summary>
public abstract class CharacterFixture : GameRuntimeFixture
{
    protected CharacterFixture()
    {
        LoadScene("CharacterTest");
        TestRoomGeometry.Block(-20f, -2f, 60f, 2f);
        var bridge = new GameObject("Controls");
        Controls = bridge.AddComponent<GameControlManager>();
    }

    protected GameControlManager Controls { get; }

    protected PlayerController Player { get; private set; } = null!;

    protected PlatformerController Body => Player.controller!;

    protected CharacterInputSource Source => Controls.inputManager!;

    protected Vector3 Position => Player.transform.position;

    /// <summary>Feet height of the character (bottom of its box).</summary>
    protected float Feet => Position.Y - (Body.Size.Y * 0.5f);

    /// <summary>Puts the character on the floor at <paramref name="x"/> and gives it the controls; it settles for a few frames.</summary>
    protected PlayerController Spawn(float x = 0f, float y = 0.45f, CharacterTemplate? template = null)
    {
        Player = CharacterBuilder.Create(new Vector3(x, y, 0f), null, template ?? new CharacterTemplate());
        Controls.SetPlayerControl(Player);
        Runtime.StepFrames(5);
        return Player;
    }

    protected void Mode(CharacterType type)
    {
        Player.ChangeType(type);
        Runtime.StepFrames(4);
    }

    protected void Press(Key key) => Runtime.Input.SetKey(key, true);

    protected void Release(Key key) => Runtime.Input.SetKey(key, false);

    /// <summary>Steps until <paramref name="condition"/> holds; false when <paramref name="maxFrames"/> pass first.</summary>
    protected bool StepUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            Runtime.Step();
        }

        return condition();
    }
}
