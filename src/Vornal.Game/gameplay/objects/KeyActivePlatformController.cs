using Vornal.Game.Audio;

namespace Vornal.Game.Gameplay.Objects;

/// <summary>
/// A key collected on contact: it plays "KeyDoorMove", switches its platforms (at once, or from its
/// camera sequence when it has one) and disappears. A Disable key toggles each platform's object.
/// </summary>
public sealed class KeyActivePlatformController : MonoBehaviour
{
    /// <summary>An optional camera sequence; it calls <see cref="ActiveMovingPlatform"/> itself.</summary>
    public CameraCinematics? camera2DCinematics;

    public TypeActiveDoor typeActiveDoor;

    public PlatformMoveController?[] listMovingPlatform = Array.Empty<PlatformMoveController?>();

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!LevelCharacter.IsPlayer(other))
        {
            return;
        }

        if (AudioManager.Exists())
        {
            AudioManager.Instance.Shot("KeyDoorMove");
        }

        if (camera2DCinematics is not null && camera2DCinematics)
        {
            camera2DCinematics.Play(this);
        }
        else
        {
            ActiveMovingPlatform();
        }

        gameObject.SetActive(false);
    }

    /// <summary>Move: plays "DoorMove" and activates each platform in order; Disable: inverts each platform's active state.</summary>
    public void ActiveMovingPlatform()
    {
        if (listMovingPlatform is null)
        {
            return;
        }

        foreach (var platform in listMovingPlatform)
        {
            if (platform is null || !platform)
            {
                continue;
            }

            if (typeActiveDoor == TypeActiveDoor.Move)
            {
                if (AudioManager.Exists())
                {
                    AudioManager.Instance.Shot("DoorMove");
                }

                platform.MoveByScriptActivated();
            }
            else if (typeActiveDoor == TypeActiveDoor.Disable)
            {
                platform.gameObject.SetActive(!platform.gameObject.activeSelf);
            }
        }
    }

    /// <summary>Called when the camera sequence ends; the platforms were already switched, so nothing is left to do.</summary>
    public void EndCameraCinematics()
    {
    }
}
