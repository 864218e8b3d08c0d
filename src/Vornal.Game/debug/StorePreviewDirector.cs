using System.Collections;
using Vornal.Game.Ads;

namespace Vornal.Game.Debugging;

/// <summary>Presses the starter pack's buy button half a second after the store has started, opening the purchase sheet.</summary>
public sealed class StorePreviewDirector : MonoBehaviour
{
    public BuyIAP? starterPack;

    protected override void Start() => StartCoroutine(Run());

    private IEnumerator Run()
    {
        while (!IAPManager.Exists() || !IAPManager.Instance.IsInitialized())
        {
            yield return null;
        }

        yield return new WaitForSecondsRealtime(0.5f);
        starterPack?.ClickBuy();
    }
}
