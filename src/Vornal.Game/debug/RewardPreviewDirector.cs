/*
 * Prepares the canvas a reward popup is previewed on, opens the popup and plays timed actions
 * against it. Start builds two counters, aims the reward flight at their icons, calls setup and
 * starts the Open coroutine. Since setup runs before the popup is pushed, it can write profile
 * state directly, but work on the popup itself has to be queued through After. Both popup and
 * setup must be assigned before Start runs.
 */
using System.Collections;
using Vornal.Game.Data;
using Vornal.Game.Frame;
using Vornal.Game.Screens.Effects;
using Vornal.Game.UI;

namespace Vornal.Game.Debugging;

/// <summary>Puts the preview's counters on the canvas, the reward flight aimed at them, then opens the popup after the preview's set-up.</summary>
public sealed class RewardPreviewDirector : MonoBehaviour
{
    public string popup = string.Empty;
    public Action<RewardPreviewDirector>? setup;

    /// <summary>
    /// Open walks this list in insertion order without sorting, so delays are to be added in
    /// ascending order; a smaller delay after a larger one runs straight after it.
    /// </summary>
    private readonly List<(float Delay, Action Action)> _later = new();

    public GameData Profile => GameData.instance!;

    /// <summary>Runs <paramref name="action"/> <paramref name="seconds"/> after the popup opened.</summary>
    public void After(float seconds, Action action) => _later.Add((seconds, action));

    protected override void Start()
    {
        CanvasManager.ClearAllCacheUI();
        var bar = UIKit.Rect("Counters", transform, new Vector2(760f, 110f));
        bar.anchorMin = bar.anchorMax = new Vector2(0f, 1f);
        bar.pivot = new Vector2(0f, 1f);
        bar.anchoredPosition = new Vector2(40f, -30f);
        bar.transform.SetSiblingIndex(1); // over the backdrop, under the menu layers

        var coin = Counter(bar.transform, "icon_coin", TextData.TextType.Coin, new Vector2(180f, -55f));
        var heart = Counter(bar.transform, "icon_heart", TextData.TextType.Heart, new Vector2(560f, -55f));

        // A pool that already exists is kept as it is; only a newly created one gets the reward
        // icon templates here.
        if (!PoolingManager.Exists())
        {
            RewardIconTemplates.AddTo(new GameObject(nameof(PoolingManager)).AddComponent<PoolingManager>());
        }

        var effects = FindObjectOfType<AddItemEffectManager>() ?? gameObject.AddComponent<AddItemEffectManager>();
        effects.canvasUI = transform;
        effects.posCoinUI = coin;
        effects.posHeartUI = heart;
        effects.posRewardUI = transform;
        setup?.Invoke(this);
        StartCoroutine(Open());
    }

    private IEnumerator Open()
    {
        yield return null;
        CanvasManager.Push(popup, null);
        var waited = 0f;
        foreach (var (delay, action) in _later)
        {
            // Delays count from the popup's opening, so only the part not yet waited is slept: 1.6
            // and then 2.4 wait 1.6 s and 0.8 s.
            if (delay > waited)
            {
                yield return new WaitForSecondsRealtime(delay - waited);
                waited = delay;
            }

            action();
        }
    }

    private static Transform Counter(Transform parent, string icon, TextData.TextType type, Vector2 at)
    {
        var pill = UIKit.Panel(icon + "Bar", parent, new Vector2(340f, 96f), UIPalette.Navy, at);
        var iconImage = UIKit.Sprite("Icon", pill.transform, icon, new Vector2(80f, 80f), Color.white, new Vector2(-130f, 0f));
        var text = UIKit.Label("Text", pill.transform, "0", 50, UIPalette.Gold, new Vector2(230f, 86f), new Vector2(40f, 0f));
        // Bound while inactive, so the binding starts with its text in place.
        text.gameObject.SetActive(false);
        var data = text.gameObject.AddComponent<TextData>();
        data.textType = type;
        data.txtOut = text;
        text.gameObject.SetActive(true);
        // The icon's transform is returned, not the pill's, so rewards fly to the icon.
        return iconImage.transform;
    }
}
