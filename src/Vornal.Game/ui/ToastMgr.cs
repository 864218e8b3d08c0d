using Vornal.Game.Frame;

namespace Vornal.Game.UI;

/// <summary>
/// The one-line message panel ("comming soon", ad and purchase results). <see cref="Show"/> may be
/// called from any thread: the panel is updated on the main thread's next frame. Without a panel set
/// in its scene it builds the game's own toast on a canvas above everything.
/// </summary>
public sealed class ToastMgr : SingletonBehaviour<ToastMgr>
{
    public Text? toastText;
    public GameObject? panel;

    private MainThreadDispatcher? _dispatcher;

    protected override void Awake()
    {
        base.Awake();
        _dispatcher = MainThreadDispatcher.Current;
        if (panel is null || toastText is null)
        {
            BuildDefaultPanel();
        }
    }

    /// <summary>Shows <paramref name="mess"/> in the toast. <paramref name="callBack"/> is accepted and not used.</summary>
    public void Show(string mess, Action? callBack = null)
    {
        _ = callBack;
        var dispatcher = _dispatcher ?? MainThreadDispatcher.Current;
        dispatcher.Enqueue(() =>
        {
            if (!this || panel is null || toastText is null)
            {
                return;
            }

            toastText.text = mess;
            panel.SetActive(true);
            panel.GetComponent<ToastPanel>()?.Restart();
        });
    }

    private void BuildDefaultPanel()
    {
        var canvasGo = UIObject.Create("ToastCanvas", transform);
        UIKit.OverlayCanvas(canvasGo, 500);
        var p = UIKit.Panel("Toast", canvasGo.transform, new Vector2(900f, 120f), UIPalette.Navy, new Vector2(0f, 150f));
        p.raycastTarget = false;
        var rt = p.rectTransform;
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 0f);
        var text = UIKit.Label("Text", rt.transform, string.Empty, 44, UIPalette.TextLight, Vector2.Zero);
        UIKit.StretchInset(text.rectTransform, new Vector2(30f, 10f), new Vector2(-30f, -10f));
        UIKit.BestFit(text, 20, 44);
        var group = p.gameObject.AddComponent<CanvasGroup>();
        group.blocksRaycasts = false;
        var life = p.gameObject.AddComponent<ToastPanel>();
        life.group = group;
        p.gameObject.SetActive(false);
        panel = p.gameObject;
        toastText = text;
    }
}
