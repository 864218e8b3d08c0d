using System.Globalization;
using Vornal.Game.Data;

namespace Vornal.Game.Screens.Rewards;

/// <summary>
/// One drawn slice of the lucky wheel: its background and its content (icon and label). A skin slice shows
/// the skin while the player does not own it, and the coins it gives instead once the skin is owned.
/// </summary>
public sealed class PieceController : MonoBehaviour
{
    public const float IconSize = 100f;

    public Image? iconImage;
    public Image? bgImage;
    public Text? labelText;
    public Text? amountText;
    public ItemResourceData? itemResourceData;
    public ItemSpinInfo? itemSpin;
    public SpriteResources? spriteResources;

    public void Setup(ItemSpinInfo info)
    {
        itemSpin = info;
        UpdateDisplay();
    }

    public void SetBGSprite(Sprite sprite)
    {
        if (bgImage is not null)
        {
            bgImage.sprite = sprite;
        }
    }

    public void UpdateDisplay()
    {
        if (itemSpin is null)
        {
            return;
        }

        if (amountText is not null)
        {
            amountText.text = string.Empty;
        }

        var label = itemSpin.rewardValue.ToString(CultureInfo.InvariantCulture);
        var icon = SpinRewards.IconOf(itemResourceData, itemSpin.itemType);
        if (itemSpin.itemType == ItemResourceType.Skin && GameData.instance is { } data)
        {
            if (data.CheckSkinUnlock(itemSpin.rewardValue))
            {
                label = data.defaultSpinReward.ToString(CultureInfo.InvariantCulture);
                icon = SpinRewards.IconOf(itemResourceData, ItemResourceType.Coin);
            }
            else
            {
                label = "Skin";
                icon = SpinRewards.SkinSprite(spriteResources, itemSpin.rewardValue) ?? icon;
            }
        }

        if (labelText is not null)
        {
            labelText.text = label;
        }

        if (iconImage is not null)
        {
            iconImage.sprite = icon;
            iconImage.rectTransform.sizeDelta = new Vector2(IconSize, IconSize);
        }
    }
}
