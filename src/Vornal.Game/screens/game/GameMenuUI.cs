using System.Collections;
using Vornal.Game.Data;
using Vornal.Game.Frame;
using Vornal.Game.Gameplay.Flow;
using Vornal.Game.Screens.Effects;
using Vornal.Game.UI;

namespace Vornal.Game.Screens.Game;

/// <summary>
/// The screen over a level: the pause button, the heart, magnet and coin icons with their bound counters,
/// the magnet countdown, the touch controls, the level number and progress bar, and the two reward
/// flights gameplay asks for — collected items flying to their icon (credited as each arrives) and a
/// heart flying to the revive point.
/// </summary>
public sealed class GameMenuUI : SingletonUI<GameMenuUI>
{
    public const float LaunchSpacing = 0.1f;
    public const float FlightScale = 1.2f;
    public const float VanishScale = 1.5f;
    public const float HeartSpeed = 10f;

    public RectTransform? rectIconHeart;
    public RectTransform? rectIconMagnet;

    /// <summary>The coin icon; diamonds fly here too.</summary>
    public RectTransform? rectIconCoin;

    public Button? pauseButton;

    private readonly WaitForSeconds _spacing = new(LaunchSpacing);

    /// <summary>The heart icon's position on the interface (screen pixels).</summary>
    public Vector2 PosIconHeart { get => WorldOf(rectIconHeart); set { } }

    public Vector2 PosIconMagnet { get => WorldOf(rectIconMagnet); set { } }

    public Vector2 PosIconCoin { get => WorldOf(rectIconCoin); set { } }

    public Vector2 AnchorPosIconHeart { get => rectIconHeart?.anchoredPosition ?? Vector2.Zero; set { } }

    public Vector2 AnchorPosIconMagnet { get => rectIconMagnet?.anchoredPosition ?? Vector2.Zero; set { } }

    public Vector2 AnchorPosIconCoin { get => rectIconCoin?.anchoredPosition ?? Vector2.Zero; set { } }

    protected override void Awake()
    {
        base.Awake();

        // The scene's pool may know only its own effects: give it the flights' icons.
        if (PoolingManager.Exists())
        {
            RewardIconTemplates.AddTo(PoolingManager.Instance);
        }
    }

    protected override void Start() => pauseButton?.onClick.AddListener(PauseButtonClick);

    /// <summary>The back key pauses while nothing is over the play (over a popup it belongs to the popup).</summary>
    protected override void Update()
    {
        if (pauseButton is not null && pauseButton.isActiveAndEnabled && CanvasManager.TakeBackKey(this))
        {
            PauseButtonClick();
        }
    }

    public override void Init(object[]? initParams)
    {
        base.Init(initParams);
        var progress = GetComponentInChildren<LevelProgressMgr>();
        if (progress is not null)
        {
            // The bar shows where the player is in the group of ten at once; the progress manager then
            // marks the rescue levels when the game flow knows the kinds.
            var current = GameData.instance?.CurrentLevel ?? 0;
            for (var i = 0; i < progress.levelProgressNotes.Count; i++)
            {
                progress.levelProgressNotes[i]?.SetData(LevelType.Normal, current % 10, i);
            }
        }
    }

    public void PauseButtonClick()
    {
        this.PostEvent(EventID.StopCheckMagnet);
        this.PostEvent(EventID.PauseGame);
        Time.timeScale = 0f;
        CanvasManager.Push(GlobalUIInfo.PausePopup, null);
    }

    /// <summary>Flies <paramref name="amount"/> icons from <paramref name="startPos"/> (game world) to the kind's icon, crediting <paramref name="valueItem"/> in total.</summary>
    public void EffectCollectItem(ItemResourceType itemType, int valueItem, int amount, Vector2 startPos) =>
        StartCoroutine(WaitEffectColliectItem(itemType, valueItem, amount, startPos));

    /// <summary>Flies a heart from the heart icon to the level's revive point, then calls <paramref name="callBack"/>.</summary>
    public void EffectHeartRevive(Action? callBack)
    {
        var pool = PoolingManager.Exists() ? PoolingManager.Instance : null;
        var heart = pool?.GetObject(NamePrefabPool.HeartSpritePrefab);
        var revive = LevelManager.Live?.reviveTrans;
        var cam = Camera.main;
        if (heart is null || revive is null || revive == null || cam is null)
        {
            // Nothing to fly: the revive must still happen.
            if (heart is not null)
            {
                heart.SetActive(false);
            }

            callBack?.Invoke();
            return;
        }

        var t = heart.transform;
        var from = cam.ScreenToWorldPoint(new Vector3(PosIconHeart, 0f));
        t.position = new Vector3(from.X, from.Y, 0f);
        t.localScale = new Vector3(1.4f, 1.4f, 1.4f);
        var h = t.position;
        var r = revive.position;
        var random = GameRandom.Current;
        Vector3[] path = [h, new Vector3(h.X + random.Range(2f, 3f), h.Y + random.Range(-0.5f, 0.5f), 0f), new Vector3(r.X, r.Y, 0f)];
        t.DOPath(path, HeartSpeed, PathType.CatmullRom, PathMode.Full3D, 10)
            .SetSpeedBased()
            .SetEase(Ease.InOutQuad)
            .OnComplete(() =>
            {
                heart.SetActive(false);
                t.localScale = Vector3.One;
                callBack?.Invoke();
            });
    }

    private IEnumerator WaitEffectColliectItem(ItemResourceType itemType, int valueItem, int amount, Vector2 startPos)
    {
        var count = RewardShare.IconCount(valueItem, amount);
        if (count == 0)
        {
            yield break;
        }

        var target = itemType switch
        {
            ItemResourceType.Heart => rectIconHeart,
            ItemResourceType.Magnet => rectIconMagnet,
            _ => rectIconCoin,
        };
        if (itemType == ItemResourceType.Magnet)
        {
            if (MagnetTimeManager.Exists())
            {
                MagnetTimeManager.Instance.ShowMagnetUI(true);
            }

            // The icons fly to the magnet counter, so it shows even before the countdown takes it.
            var timer = GetComponentInChildren<HudMagnetTimer>(true);
            timer?.group?.SetActive(true);
        }

        target?.ForceUpdateRectTransforms();

        var flight = new RewardFlight(itemType, valueItem, count) { VanishScale = VanishScale };
        var parent = target?.transform.parent ?? transform;
        var end = target is not null ? target.transform.position : transform.position;
        end.Z = 0f;
        var cam = Camera.main;
        var start = cam is not null ? cam.WorldToScreenPoint(new Vector3(startPos, 0f)) : new Vector3(startPos, 0f);
        start.Z = 0f;
        var reach = AddItemEffectManager.BendReach * AddItemEffectManager.PixelsPerWorldUnit();
        var pool = PoolingManager.Exists() ? PoolingManager.Instance : null;
        var kind = RewardBalance.IconOf(itemType);
        for (var k = 0; k < count; k++)
        {
            var icon = pool?.GetObject(kind, parent);
            if (icon is null)
            {
                Debug.LogWarning($"The pool has no {kind}; the item is credited without its flight");
                for (var rest = k; rest < count; rest++)
                {
                    flight.ArriveWithoutIcon();
                }

                yield break;
            }

            var t = icon.transform;
            t.localScale = Vector3.One;
            flight.Launch(icon, start, RewardFlight.Bend(start, end, reach), end, FlightScale);
            yield return _spacing;
        }
    }

    private static Vector2 WorldOf(RectTransform? rect)
    {
        if (rect is null)
        {
            return Vector2.Zero;
        }

        rect.ForceUpdateRectTransforms();
        var p = rect.transform.position;
        return new Vector2(p.X, p.Y);
    }
}
