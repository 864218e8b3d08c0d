namespace Vornal.Game.Gameplay;

/// <summary>
/// The intent the platformer controller reads: a horizontal value in [−1, 1] and the jump and jetpack
/// buttons. Presses are latched until the controller's next fixed step takes them, so a press and
/// release inside one frame still counts once.
/// </summary>
public sealed class CharacterInputSource : MonoBehaviour
{
    private float _horizontal;

    public float HorizontalMovement => _horizontal;

    public bool JumpHeld { get; private set; }

    public bool JetpackHeld { get; private set; }

    /// <summary>A jump-button down that the controller has not taken yet.</summary>
    public bool JumpPressPending { get; private set; }

    /// <summary>A jump-button up that the controller has not taken yet.</summary>
    public bool JumpReleasePending { get; private set; }

    /// <summary>A jetpack-button down that the controller has not taken yet.</summary>
    public bool JetpackPressPending { get; private set; }

    public void SetHorizontalMovement(float value) => _horizontal = float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : 0f;

    public void JumpButtonDown()
    {
        JumpHeld = true;
        JumpPressPending = true;
    }

    public void JumpButtonUp()
    {
        JumpHeld = false;
        JumpReleasePending = true;
    }

    public void JetpackButtonDown()
    {
        JetpackHeld = true;
        JetpackPressPending = true;
    }

    public void JetpackButtonUp() => JetpackHeld = false;

    /// <summary>Drops every held button and the horizontal value.</summary>
    public void ReleaseAll()
    {
        _horizontal = 0f;
        JumpHeld = false;
        JetpackHeld = false;
        JumpPressPending = false;
        JumpReleasePending = false;
        JetpackPressPending = false;
    }

    internal bool TakeJumpPress()
    {
        var pressed = JumpPressPending;
        JumpPressPending = false;
        return pressed;
    }

    internal bool TakeJumpRelease()
    {
        var released = JumpReleasePending;
        JumpReleasePending = false;
        return released;
    }

    internal bool TakeJetpackPress()
    {
        var pressed = JetpackPressPending;
        JetpackPressPending = false;
        return pressed;
    }
}
