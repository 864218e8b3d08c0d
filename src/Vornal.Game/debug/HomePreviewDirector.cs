using System.Collections;
using Vornal.Game.Screens.Home;
using Vornal.Game.Screens.Shop;
using Vornal.Game.UI;

namespace Vornal.Game.Debugging;

/// <summary>Opens one popup over the home screen a moment after the scene starts (a debug scene's helper).</summary>
public sealed class HomePreviewDirector : MonoBehaviour
{
    public const float Delay = 1.2f;

    public string popup = string.Empty;
    public object? argument;

    /// <summary>The skin the skin shop shows once it is open; -1 leaves the worn one.</summary>
    public int lookAtSkin = -1;

    protected override void Start() => StartCoroutine(Open());

    private IEnumerator Open()
    {
        yield return new WaitForSecondsRealtime(Delay);
        var menu = CanvasManager.Push(popup, argument is null ? null : [argument]);
        if (menu is SkinShopPopup shop && lookAtSkin >= 0)
        {
            yield return null;
            shop.SkinItemClick(lookAtSkin, false);
        }

        if (menu is SkinRewardPopup reward && reward.skinID < 0)
        {
            // No rescue level was just won: show the first rescue skin.
            reward.skinID = 8;
            if (reward.playerImage is not null)
            {
                reward.playerImage.sprite = SkinCategories.Picture(8);
            }
        }
    }
}
