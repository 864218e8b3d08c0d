/*
 * Shows one cross-promotion view over a plain menu, chosen by the show field. Awake empties the UI
 * cache, Start puts up the menu and starts Run, and Run waits for the catalogue before it branches
 * on show. The field must be set before Run gets past that wait.
 */
using System.Collections;
using Vornal.Game.Frame;
using Vornal.Game.Promo;
using Vornal.Game.UI;

namespace Vornal.Game.Debugging;

/// <summary>Drives a cross-promotion preview scene once the catalogue is in (see <see cref="MoreGamesPreviewScene"/>).</summary>
public sealed class MoreGamesPreviewDirector : MonoBehaviour
{
    public enum Show
    {
        List,
        Full,
        Offline,
    }

    public Show show;

    protected override void Awake() => CanvasManager.ClearAllCacheUI();

    protected override void Start()
    {
        CanvasManager.Init(GlobalUIInfo.UIDefaultPath, MoreGamesPreviewScene.MenuIdentifier, null);
        StartCoroutine(Run());
    }

    private IEnumerator Run()
    {
        yield return new WaitUntil(static () => MoregameManager.IsMoregameLoaded);
        var manager = MoregameManager.Instance;
        switch (show)
        {
            case Show.Full:
                // A loaded catalogue does not imply a loaded picture, so the full-screen view has
                // its own wait.
                yield return new WaitUntil(() => manager.featureImage is not null);
                manager.ShowMoregameFull(null, forceFirstTime: true);
                break;
            case Show.List:
                MoreGamesPopup.Open();
                break;
            case Show.Offline:
                // Replaced only after the catalogue wait, so that wait runs with the normal probe.
                InternetProbe.Current.Check = static () => false;
                var popup = MoreGamesPopup.Open() as MoreGamesPopup;
                yield return new WaitForSecondsRealtime(0.5f);
                // With no popup or an empty list there is nothing to press, and the run ends
                // quietly.
                if (popup is not null && popup.Items.Count > 0)
                {
                    popup.Items[0].OnClick();
                }

                break;
        }
    }
}
