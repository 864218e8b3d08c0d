namespace Vornal.Game.Gameplay;

/// <summary>Freezes the character where it is (no gravity, no movement, input ignored) and releases it again.</summary>
public sealed class PauseAbility : MonoBehaviour
{
    public bool IsPaused { get; private set; }

    public void Pause()
    {
        IsPaused = true;
        var controller = GetComponent<PlatformerController>();
        if (controller is not null)
        {
            controller.Speed = Vector2.Zero;
        }
    }

    /// <summary>Releases the character; it starts again from rest.</summary>
    public void Unpause()
    {
        IsPaused = false;
        var controller = GetComponent<PlatformerController>();
        if (controller is not null)
        {
            controller.Speed = Vector2.Zero;
        }
    }
}
