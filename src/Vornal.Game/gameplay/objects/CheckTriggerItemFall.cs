namespace Vornal.Game.Gameplay.Objects;

/// <summary>The detection area of an <see cref="ItemFallController"/>: the character's first entry drops the item, once.</summary>
public sealed class CheckTriggerItemFall : MonoBehaviour
{
    public BoxCollider2D? myCollider;

    public ItemFallController? itemFallController;

    private bool _fired;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (_fired || !LevelCharacter.IsPlayer(other))
        {
            return;
        }

        // The collider is switched off so the area fires once; the flag covers an area without one.
        _fired = true;
        if (myCollider is not null && myCollider)
        {
            myCollider.enabled = false;
        }

        if (itemFallController is not null && itemFallController)
        {
            itemFallController.SetFallTriggerPlayer();
        }
    }
}
