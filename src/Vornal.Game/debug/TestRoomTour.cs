using System.Collections;
using Vornal.Game.Gameplay;

namespace Vornal.Game.Debugging;

/// <summary>
/// Plays the test room through all eight modes with scripted input, as a player would: each mode starts
/// at the room's start, is picked as the mode key does, runs right with the mode's own jump rhythm, then
/// runs back. It presses the input bridge's touch buttons (the window's keyboard would overwrite keys),
/// and is used by the headless check and for screenshots.
/// </summary>
public sealed class TestRoomTour : MonoBehaviour
{
    private const float RunSeconds = 3f;
    private const float BackSeconds = 1f;

    private readonly List<CharacterType> _visited = new(8);
    private bool _left;
    private bool _right;
    private bool _jump;

    public PlayerController? player;
    public TestRoomDirector? director;

    public IReadOnlyList<CharacterType> Visited => _visited;

    public bool Finished { get; private set; }

    protected override void Start() => StartCoroutine(Play());

    private void Key(Key key, bool held)
    {
        if (!GameControlManager.Exists())
        {
            return;
        }

        var controls = GameControlManager.Instance;
        switch (key)
        {
            case Engine.Key.LeftArrow when held != _left:
                _left = held;
                controls.MoveLeftButton(held);
                break;
            case Engine.Key.RightArrow when held != _right:
                _right = held;
                controls.MoveRightButton(held);
                break;
            case Engine.Key.Space when held != _jump:
                _jump = held;
                controls.JumpButton(held);
                break;
            case Engine.Key.Tab when held:
                director?.CycleMode();
                break;
        }
    }

    private IEnumerator Play()
    {
        // Let the character settle on the floor first.
        yield return new WaitForSeconds(0.3f);
        for (var mode = 0; mode < 8; mode++)
        {
            if (player is null)
            {
                break;
            }

            if (mode > 0)
            {
                Key(Engine.Key.Tab, true);
                yield return null;
                Key(Engine.Key.Tab, false);
            }

            yield return new WaitForSeconds(0.2f);
            _visited.Add(player.characterType);
            Key(Engine.Key.RightArrow, true);
            // The first run goes on over the blocks to the lift and the shuttle.
            var run = mode == 0 ? RunSeconds * 2.2f : RunSeconds;
            var t = 0f;
            while (t < run)
            {
                Key(Engine.Key.Space, JumpHeld(player.characterType, t));
                t += Time.deltaTime;
                yield return null;
            }

            Key(Engine.Key.Space, false);
            Key(Engine.Key.RightArrow, false);
            yield return null;

            // Back to the ground the mode started on, then run back a little.
            if (player.characterType == CharacterType.SwitchTopBottomType3 && player.controller is { Gravity: > 0f })
            {
                yield return Tap();
            }

            Key(Engine.Key.LeftArrow, true);
            yield return new WaitForSeconds(BackSeconds);
            Key(Engine.Key.LeftArrow, false);
            yield return new WaitForSeconds(0.6f);
            if (player.IsUpsideDown && player.characterType is CharacterType.SwitchTopBottomType1 or CharacterType.SwitchTopBottomType2)
            {
                yield return Tap();
                yield return new WaitForSeconds(0.8f);
            }

            ReturnToStart();
            yield return new WaitForSeconds(0.3f);
        }

        Key(Engine.Key.Tab, true);
        yield return null;
        Key(Engine.Key.Tab, false);
        yield return new WaitForSeconds(0.5f);
        Finished = true;
    }

    private IEnumerator Tap()
    {
        Key(Engine.Key.Space, true);
        yield return null;
        yield return null;
        Key(Engine.Key.Space, false);
        yield return null;
    }

    private void ReturnToStart()
    {
        if (player is null || player.isDead)
        {
            return;
        }

        player.transform.position = player.IsUpsideDown ? new Vector3(TestRoom.StartPosition.X, TestRoom.Height - 0.45f, 0f) : TestRoom.StartPosition;
        player.controller?.ResetMotion();
    }

    /// <summary>The jump button's rhythm per mode, <paramref name="t"/> seconds into the run.</summary>
    private static bool JumpHeld(CharacterType mode, float t) => mode switch
    {
        CharacterType.Normal or CharacterType.NormalSwitchTopBottom => t > 0.3f,
        CharacterType.SwitchTopBottomType1 or CharacterType.SwitchTopBottomType2 or CharacterType.SwitchTopBottomType3 =>
            (t > 0.5f && t < 0.6f) || (t > 1.6f && t < 1.7f),
        CharacterType.Jetpack => (t % 1f) < 0.5f,
        CharacterType.Flappy => (t % 0.35f) < 0.08f,
        CharacterType.JetpackUnlimited => (t % 2f) < 1.6f,
        _ => false,
    };
}
