using Vornal.Game.Audio;
using Vornal.Game.Data;
using Vornal.Game.Frame;
using Vornal.Game.Gameplay.Objects;

namespace Vornal.Game.Gameplay.Flow;

/// <summary>
/// A rescue cage: shows the skin the level promises on its captive; the character's touch opens it, the
/// captive hops and spins twice, and the level is won 2 s after the opening animation ends.
/// </summary>
public sealed class CageController : MonoBehaviour
{
    public const string RescueAnimation = "rescue";
    public const float WinDelay = 2f;
    public const float SecondHopDelay = 0.8f;
    public const float HopHeight = 2f;
    public const float HopDuration = 0.5f;

    private bool _rescued;

    public BoxCollider2D? myCollider;
    public SkeletonPlayer? cageSke;

    /// <summary>The skin shown on the captive: 0 unless the level is a rescue level.</summary>
    public int skinID;

    public Transform? playerRescue;
    public SpriteRenderer? playerRescueSprite;
    public SpriteResources? spriteResources;

    /// <summary>The character that opened the cage.</summary>
    public PlayerController? controller;

    /// <summary>The rescue skin of level number <paramref name="levelNumber"/>, or 0 when the level has none.</summary>
    public static int RescueSkinOf(int levelNumber, IReadOnlyList<int> levels, IReadOnlyList<int> skins)
    {
        for (var i = 0; i < levels.Count; i++)
        {
            if (levels[i] == levelNumber)
            {
                return i < skins.Count ? skins[i] : 0;
            }
        }

        return 0;
    }

    protected override void Awake()
    {
        myCollider ??= GetComponent<BoxCollider2D>();
        cageSke ??= SkeletonPlayer.Find(gameObject);
    }

    /// <summary>Chooses and shows the captive's skin before the first frame (the designer fields are set by then).</summary>
    protected override void Start()
    {
        if (GameData.instance is { } profile)
        {
            skinID = RescueSkinOf(profile.CurrentLevel + 1, profile.skinRescueLevelList, profile.skinRescueList);
        }

        if (playerRescueSprite is not null)
        {
            playerRescueSprite.sprite = (spriteResources ?? SpriteResources.Shared).FindPlayerSprite(skinID);
        }
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (controller is not null || LevelCharacter.Enters(other, myCollider) is not { } character)
        {
            return;
        }

        controller = character;
        character.PauseCharacter(true);
        Open();
    }

    private void Open()
    {
        if (cageSke is not null && cageSke.HasAnimation(RescueAnimation))
        {
            cageSke.SetAnimation(RescueAnimation, false, 1f, OnOpened);
            return;
        }

        // Without its opening animation the cage would hold the character for good: free it at once.
        Debug.LogError($"CageController '{gameObject.name}': the cage animation has no \"{RescueAnimation}\"; the captive is freed without it");
        OnOpened();
    }

    private void OnOpened()
    {
        if (_rescued)
        {
            return;
        }

        _rescued = true;
        DOVirtual.DelayedCall(WinDelay, Win, ignoreTimeScale: false).SetLink(gameObject);
        RescueEffect();
        DOVirtual.DelayedCall(SecondHopDelay, RescueEffect, ignoreTimeScale: false).SetLink(gameObject);
    }

    private void RescueEffect()
    {
        SingletonLookup.FindLive<AudioManager>()?.Shot("Yeah");
        if (playerRescue is null || playerRescue == null)
        {
            return;
        }

        playerRescue.DOJump(playerRescue.position, HopHeight, 1, HopDuration).SetEase(Ease.Linear);
        playerRescue.DORotate(new Vector3(0f, 0f, -360f), HopDuration, RotateMode.FastBeyond360);
    }

    private void Win()
    {
        if (controller is { } character && character != null)
        {
            character.Win();
        }
    }
}
