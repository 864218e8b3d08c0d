using Vornal.Game.Frame;

namespace Vornal.Game.Gameplay.Objects;

/// <summary>
/// An area in which a press of the jump button makes the character jump (when <see cref="canJump"/>)
/// and triggers the point's own effect (<see cref="PressJump"/>). The character records the point it
/// stands in while inside.
/// </summary>
public abstract class PointJumpBase : MonoBehaviour, IPointJump
{
    /// <summary>A jump press inside the point makes the character jump.</summary>
    public bool canJump { get; set; } = true;

    /// <summary>On entry, clear the character's air-control direction.</summary>
    public bool setAirHorizontalMove;

    /// <summary>The character inside the point, else null.</summary>
    public PlayerController? playerControl;

    /// <summary>A marker that only shows the point while a level is being authored; hidden at start.</summary>
    public GameObject? markerObject;

    /// <summary>Run by the character when jump is pressed inside this point.</summary>
    public abstract void PressJump();

    protected override void Start()
    {
        if (markerObject is not null && markerObject)
        {
            markerObject.SetActive(false);
        }
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!LevelCharacter.IsPlayer(other))
        {
            return;
        }

        var character = LevelCharacter.Of(other);
        if (character is null)
        {
            return;
        }

        character.TriggerPointJump(true, setAirHorizontalMove, this);
        playerControl = character;
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (!LevelCharacter.IsPlayer(other))
        {
            return;
        }

        LevelCharacter.Of(other)?.TriggerPointJump(false, false, null);
        playerControl = null;
    }

    /// <summary>Shows a pooled press effect at the point for two seconds.</summary>
    protected void ShowPressEffect(NamePrefabPool kind)
    {
        if (!PoolingManager.Exists())
        {
            return;
        }

        var pool = PoolingManager.Instance;
        var effect = pool.GetObject(kind);
        if (effect is null)
        {
            return;
        }

        effect.transform.position = transform.position;
        pool.DisableObject(effect, PressEffectSeconds);
    }

    /// <summary>Seconds a press effect stays before the pool takes it back.</summary>
    public const float PressEffectSeconds = 2f;
}
