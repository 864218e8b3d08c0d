/*
 * Swings the object's scale between 1 and 1.05, clearing old tweens and scale on enable and
 * disable.
 */
namespace Vornal.Game.Screens.Rewards;

/// <summary>Makes the claim-today highlight breathe while it is shown.</summary>
public sealed class DailyRewardPulse : MonoBehaviour
{
    protected override void OnEnable()
    {
        transform.DOKill();
        transform.localScale = Vector3.One;
        // SetUpdate(true) ignores the time scale, so pausing does not stop it.
        transform.DOScale(1.05f, 0.6f).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
    }

    protected override void OnDisable()
    {
        transform.DOKill();
        transform.localScale = Vector3.One;
    }
}
