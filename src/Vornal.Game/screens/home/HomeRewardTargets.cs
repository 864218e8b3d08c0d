using Vornal.Game.Screens.Effects;

namespace Vornal.Game.Screens.Home;

/// <summary>
/// Points the scene's reward flight at the home screen's counters while the screen is shown, so coins
/// and hearts granted here fly to (and are added at) the counters the player sees.
/// </summary>
public sealed class HomeRewardTargets : MonoBehaviour
{
    public RectTransform? coinIcon;
    public RectTransform? heartIcon;
    public RectTransform? rewardPlace;

    protected override void OnEnable()
    {
        if (!AddItemEffectManager.Exists())
        {
            return;
        }

        var effects = AddItemEffectManager.Instance;
        effects.posCoinUI = coinIcon?.transform;
        effects.posHeartUI = heartIcon?.transform;
        effects.posRewardUI = rewardPlace?.transform ?? transform;
        effects.canvasUI ??= transform.parent;
    }
}
