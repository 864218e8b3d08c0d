/*
 * Gives hearts or magnet seconds to a player who touches the item. Start sets the icon, label and
 * animation and hides a free item already taken; OnTriggerEnter2D then either gives the amount at
 * once or freezes the character until OnRewardClosed runs. Both paths end in StartCollectEffect,
 * which hands the amount to the screens instead of changing Heart or MagnetTime here. The field
 * _frozen carries the character from the touch to the callback, so it is set before the video is
 * requested.
 */
using System.Globalization;
using Vornal.Game.Ads;
using Vornal.Game.Audio;
using Vornal.Game.Data;
using Vornal.Game.Frame;
using Vornal.Game.Services;

namespace Vornal.Game.Gameplay.Flow;

/// <summary>
/// An in-level reward item giving hearts or magnet time: free once per profile (by <see cref="idFree"/>),
/// for a rewarded video on every play, or shown only ("try").
/// </summary>
public sealed class ItemAdsIngameController : MonoBehaviour
{
    public const int MagnetSeconds = 30;

    /// <summary>
    /// Character paused for the video; null again once the callback has released it.
    /// </summary>
    private PlayerController? _frozen;

    public ItemResourceType itemType = ItemResourceType.Heart;

    /// <summary>The item catalogue; the shared one when not set.</summary>
    public ItemResourceData? itemResourceData;

    public ItemAdsCollectType itemAdsCollectType;
    public int idFree;
    public BoxCollider2D? myCollider;
    public SkeletonPlayer? mainSkeleton;
    public SpriteRenderer? iconSprite;
    public TextMesh? valueText;

    /// <summary>The icon found in the catalogue for <see cref="itemType"/>.</summary>
    public Sprite? info;

    /// <summary>Hearts a heart item gives: the remote amount, at least 1.</summary>
    public static int HeartAmount => Math.Max(1, FirebaseRemote.Exists() ? FirebaseRemote.Instance.gameRemote.HeartGetInReward : 1);

    private bool Supported => itemType is ItemResourceType.Heart or ItemResourceType.Magnet;

    private int Amount => itemType == ItemResourceType.Magnet ? MagnetSeconds : HeartAmount;

    protected override void Awake()
    {
        myCollider ??= GetComponent<BoxCollider2D>();
        mainSkeleton ??= SkeletonPlayer.Find(gameObject);
    }

    protected override void Start()
    {
        info = (itemResourceData ?? ItemResourceData.Shared).FindIcon(itemType);
        if (iconSprite is not null)
        {
            iconSprite.sprite = info;
        }

        if (valueText is not null)
        {
            valueText.text = itemType == ItemResourceType.Magnet
                ? string.Format(CultureInfo.InvariantCulture, "{0}s", MagnetSeconds)
                : string.Format(CultureInfo.InvariantCulture, "+{0}", HeartAmount);
        }

        // The animation names do not follow the enum names: an Ads item plays "free", while a Free
        // item plays "collect".
        var animation = itemAdsCollectType switch
        {
            ItemAdsCollectType.Try => "try",
            ItemAdsCollectType.Ads => "free",
            _ => "collect",
        };
        mainSkeleton?.SetAnimation(animation, true, 1f);

        // The profile keeps one number per resource, not a list, so idFree has to rise in the
        // order the items are met: with 3 stored, items 1 to 3 hide and item 4 stays.
        if (itemAdsCollectType == ItemAdsCollectType.Free && GameData.instance is { } profile && Supported
            && idFree <= (itemType == ItemResourceType.Magnet ? profile.GetFreeMagnet : profile.GetFreeHeart))
        {
            gameObject.SetActive(false);
        }
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag("Player") || !Supported)
        {
            return;
        }

        switch (itemAdsCollectType)
        {
            case ItemAdsCollectType.Free:
                SingletonLookup.FindLive<AudioManager>()?.Shot("HeartItem");
                gameObject.SetActive(false);
                StartCollectEffect();
                if (GameData.instance is { } profile)
                {
                    if (itemType == ItemResourceType.Magnet)
                    {
                        profile.GetFreeMagnet = idFree;
                    }
                    else
                    {
                        profile.GetFreeHeart = idFree;
                    }
                }

                break;
            case ItemAdsCollectType.Ads:
                SingletonLookup.FindLive<AudioManager>()?.Shot("HeartItem");
                // With the collider off, the item cannot be touched again and ask for a second
                // video while the first is pending.
                if (myCollider is not null)
                {
                    myCollider.enabled = false;
                }

                // Falls back to the level's own character when the touching collider has no
                // PlayerController on itself or a parent.
                _frozen = other.gameObject.GetComponentInParent<PlayerController>() ?? LevelManager.Live?.playerController;
                _frozen?.PauseCharacter(true);
                var place = itemType == ItemResourceType.Magnet
                    ? AnalyticID.RewardPlaceID.GetItemAdsIngameMagnet
                    : AnalyticID.RewardPlaceID.GetItemAdsIngameHeart;
                if (API.Exists())
                {
                    API.Instance.ShowReward(OnRewardClosed, place);
                }
                else
                {
                    OnRewardClosed(false); // a play without the ad services (a replay) has no video to offer
                }
                break;
        }
    }

    private void OnRewardClosed(bool rewarded)
    {
        // The callback can arrive after the item was destroyed, for example by a scene change; the
        // engine's == reports that although the reference itself is not null.
        if (this == null)
        {
            return;
        }

        if (rewarded)
        {
            gameObject.SetActive(false);
            StartCollectEffect();
        }
        else if (myCollider is not null)
        {
            // Without a reward the item stays in place and can be touched again for another try.
            myCollider.enabled = true;
        }

        if (_frozen is { } character && character != null)
        {
            character.PauseCharacter(false);
        }

        _frozen = null;
    }

    private void StartCollectEffect()
    {
        var value = Amount;
        // Hearts fly one icon each, so 3 hearts show 3 icons; magnet time flies a single icon
        // worth all 30 seconds.
        var icons = itemType == ItemResourceType.Magnet ? 1 : value;
        PlayScreens.EffectCollectItem(itemType, value, icons, transform.position);
    }
}
