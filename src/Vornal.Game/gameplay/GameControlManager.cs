using Vornal.Game.Frame;

namespace Vornal.Game.Gameplay;

/// <summary>
/// Turns the player's controls into calls on the character. Three horizontal sources meet here: the
/// touch buttons of the level screen, the keys (arrows or A/D, and the gamepad's stick and d-pad, which
/// count as the arrow keys), and the game's events. Jump is space, up-arrow, W or the pad's A, or the
/// touch jump button. The keys win over the touch buttons while one is held; the touch buttons take
/// over again when one is pressed with no key held.
/// </summary>
public sealed class GameControlManager : SingletonBehaviour<GameControlManager>
{
    private const float StickThreshold = 0.5f;

    private readonly Action<Component?, object?> _onVictory;
    private readonly Action<Component?, object?> _onPlayerDead;
    private readonly Action<Component?, object?> _onPlayerRevive;
    private bool _registered;
    private bool _leftKeyWasHeld;
    private bool _rightKeyWasHeld;
    private bool _jumpKeyWasHeld;
    private bool _ignoreLeft;
    private bool _ignoreRight;
    private bool _ignoreJump;

    public CharacterInputSource? inputManager;
    public PlayerController? playerControl;
    public bool canControl;
    public bool moveWithTouchButton = true;
    public bool moveWithKey;
    public bool isMoveLeftClick;
    public bool isMoveRightClick;
    public bool buttonLeftDown;
    public bool buttonRightDown;
    public bool keyCodeLeftDown;
    public bool keyCodeRightDown;
    public bool jumpButtonPress;

    public GameControlManager()
    {
        _onVictory = (_, _) => DisableAndRelease();
        _onPlayerDead = (_, _) => DisableAndRelease();
        _onPlayerRevive = (_, _) =>
        {
            canControl = true;
            ReleaseMoveButton();
        };
    }

    protected override void Awake()
    {
        base.Awake();
        EnsureInputSource();
        this.RegisterListener(EventID.Victory, _onVictory);
        this.RegisterListener(EventID.PlayerDead, _onPlayerDead);
        this.RegisterListener(EventID.PlayerRevive, _onPlayerRevive);
        _registered = true;
    }

    protected override void OnDestroy()
    {
        if (!_registered)
        {
            return;
        }

        _registered = false;
        this.RemoveListener(EventID.Victory, _onVictory);
        this.RemoveListener(EventID.PlayerDead, _onPlayerDead);
        this.RemoveListener(EventID.PlayerRevive, _onPlayerRevive);
    }

    public void SetPlayerControl(PlayerController control)
    {
        EnsureInputSource();
        playerControl = control;
        if (control is not null)
        {
            control.inputManager = inputManager;
        }

        canControl = true;
    }

    private void EnsureInputSource() =>
        inputManager ??= GetComponent<CharacterInputSource>() ?? gameObject.AddComponent<CharacterInputSource>();

    public void ClearPlayerControl()
    {
        canControl = false;
        playerControl = null;
        ReleaseMoveButton();
    }

    protected override void Update()
    {
        if (canControl)
        {
            ReadKeys();
        }

        if (canControl && jumpButtonPress && playerControl is not null && playerControl != null)
        {
            playerControl.JumpUpdate();
        }
    }

    private void ReadKeys()
    {
        var state = GameRuntime.Current.Input;
        var left = LeftHeld(state);
        var right = RightHeld(state);
        var jump = JumpHeld(state);

        // After a release, a key held at that moment counts for nothing until it is let go.
        left = Unlatched(left, ref _ignoreLeft);
        right = Unlatched(right, ref _ignoreRight);
        jump = Unlatched(jump, ref _ignoreJump);

        if (moveWithKey || (!buttonLeftDown && !buttonRightDown))
        {
            moveWithTouchButton = false;
        }

        if (!moveWithTouchButton)
        {
            MoveKeyEdge(left, _leftKeyWasHeld, ref keyCodeLeftDown, ref isMoveLeftClick);
            MoveKeyEdge(right, _rightKeyWasHeld, ref keyCodeRightDown, ref isMoveRightClick);
        }

        if (jump && !_jumpKeyWasHeld)
        {
            JumpButton(true);
        }
        else if (!jump && _jumpKeyWasHeld)
        {
            JumpButton(false);
        }

        _leftKeyWasHeld = left;
        _rightKeyWasHeld = right;
        _jumpKeyWasHeld = jump;
        moveWithKey = keyCodeLeftDown || keyCodeRightDown;
    }

    private static bool LeftHeld(InputState s) =>
        s.GetKey(Key.LeftArrow) || s.GetKey(Key.A) || s.GetPadButton(PadButton.DPadLeft) || s.padLeftStick.X <= -StickThreshold;

    private static bool RightHeld(InputState s) =>
        s.GetKey(Key.RightArrow) || s.GetKey(Key.D) || s.GetPadButton(PadButton.DPadRight) || s.padLeftStick.X >= StickThreshold;

    private static bool JumpHeld(InputState s) =>
        s.GetKey(Key.Space) || s.GetKey(Key.UpArrow) || s.GetKey(Key.W) || s.GetPadButton(PadButton.A);

    private static bool Unlatched(bool held, ref bool ignore)
    {
        if (!ignore)
        {
            return held;
        }

        ignore = held;
        return false;
    }

    /// <summary>A side's key pressed or let go since the last frame moves the character; a key held on does nothing new.</summary>
    private void MoveKeyEdge(bool held, bool wasHeld, ref bool keyDown, ref bool moveClick)
    {
        if (held == wasHeld)
        {
            return;
        }

        keyDown = held;
        moveClick = held;
        ApplyMove();
    }

    public void MoveLeftButton(bool value) => MoveButton(value, ref buttonLeftDown, ref isMoveLeftClick);

    public void MoveRightButton(bool value) => MoveButton(value, ref buttonRightDown, ref isMoveRightClick);

    /// <summary>One side's touch button; while the keys steer, it is only remembered as held.</summary>
    private void MoveButton(bool value, ref bool buttonDown, ref bool moveClick)
    {
        if (!canControl)
        {
            return;
        }

        buttonDown = value;
        if (moveWithKey)
        {
            return;
        }

        moveWithTouchButton = true;
        moveClick = value;
        ApplyMove();
    }

    public void JumpButton(bool value)
    {
        if (!canControl)
        {
            return;
        }

        jumpButtonPress = value;
        if (playerControl is not null && playerControl != null)
        {
            playerControl.Jump(value);
        }
    }

    /// <summary>
    /// Drops every held control. The character hears no jump release, but the controller's input source
    /// lets go of its buttons too, so a jetpack held at that moment does not go on thrusting by itself.
    /// </summary>
    public void ReleaseMoveButton()
    {
        jumpButtonPress = false;
        keyCodeLeftDown = false;
        keyCodeRightDown = false;
        isMoveLeftClick = false;
        isMoveRightClick = false;
        buttonLeftDown = false;
        buttonRightDown = false;

        // Keys still down count as released without an edge: neither their release nor their still
        // being held reaches the character; only a new press does.
        _leftKeyWasHeld = false;
        _rightKeyWasHeld = false;
        _jumpKeyWasHeld = false;
        var state = GameRuntime.Current.Input;
        _ignoreLeft = LeftHeld(state);
        _ignoreRight = RightHeld(state);
        _ignoreJump = JumpHeld(state);
        moveWithKey = false;
        inputManager?.ReleaseAll();
        if (playerControl is not null && playerControl != null)
        {
            playerControl.SetHorizontalValueMovement(false, false);
        }
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (!focused)
        {
            ReleaseMoveButton();
        }
    }

    private void DisableAndRelease()
    {
        canControl = false;
        ReleaseMoveButton();
    }

    private void ApplyMove()
    {
        if (playerControl is null || playerControl == null)
        {
            return;
        }

        playerControl.SetHorizontalValueMovement(isMoveRightClick != isMoveLeftClick, isMoveRightClick && !isMoveLeftClick);
    }
}
