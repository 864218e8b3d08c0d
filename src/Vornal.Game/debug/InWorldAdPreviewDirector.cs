using System.Collections;
using Vornal.Game.Ads;
using Vornal.Game.UI;

namespace Vornal.Game.Debugging;

/// <summary>
/// Puts a reward button over the previewed level for its first billboard (<see cref="RewardedInMenu"/>)
/// and presses it after a second, so the billboard's ad plays its countdown and the balance grows.
/// </summary>
public sealed class InWorldAdPreviewDirector : MonoBehaviour
{
    protected override void Start() => StartCoroutine(Run());

    private IEnumerator Run()
    {
        InWorldAdUnit? unit = null;
        while (unit is null)
        {
            yield return null;
            unit = FindObjectOfType<InWorldAdUnit>();
        }

        var canvas = UIObject.CreateCanvas("RewardCanvas", CanvasManager.ReferenceResolution);
        canvas.sortingOrder = 300;
        var panel = UIKit.Panel("Reward", canvas.transform, new Vector2(560f, 150f), UIPalette.Navy, new Vector2(600f, 300f)).rectTransform;
        var balance = UIKit.Label("Balance", panel.transform, "0", 48, UIPalette.Gold, new Vector2(160f, 100f), new Vector2(-180f, 0f));
        var button = UIKit.TextButton("Watch", panel.transform, "WATCH +500", UIPalette.Success, new Vector2(320f, 110f), new Vector2(90f, 0f), 40);
        var reward = canvas.gameObject.AddComponent<RewardedInMenu>();
        reward.targetUnit = unit;
        reward.rewardText = balance;
        button.onClick.AddListener(reward.InteractWithTargetUnit);

        yield return new WaitForSecondsRealtime(1f);
        button.onClick.Invoke();
    }
}
