/*
 * Awake prepares the panel, OpenDialog fills and shows it, and a press handler hides it and calls
 * the stored action. The panel is reused rather than destroyed, so each OpenDialog sets the
 * visibility of all three buttons and replaces both actions, leaving nothing from the previous
 * question. OK and Yes share one handler; No and close share the other.
 */
using Vornal.Game.Frame;

namespace Vornal.Game.UI;

/// <summary>
/// A modal message panel kept in the scene: either one OK button or a no/yes pair. Pressing a button
/// hides the panel and then calls the remembered action. Without panels set in its scene it builds
/// the game's own dialog.
/// </summary>
public sealed class DialogMessage : SingletonBehaviour<DialogMessage>
{
    public Text? tileText;
    public Text? messageText;
    public Text? noText;
    public Text? yesText;
    public GameObject? dialogPanel;
    public GameObject? okObj;
    public GameObject? yesObj;
    public GameObject? noObj;
    public Action? okAction;
    public Action? cancelAction;

    protected override void Awake()
    {
        base.Awake();
        // A panel assigned beforehand keeps its own labels and buttons, and nothing is connected
        // to it here; only a panel built below gets listeners.
        if (dialogPanel is null)
        {
            var canvasGo = UIObject.Create("DialogCanvas", transform);
            UIKit.OverlayCanvas(canvasGo, 400);
            var parts = DialogLayout.Build(canvasGo.transform, this);
            dialogPanel = parts.Root;
            tileText = parts.Title;
            messageText = parts.Message;
            noText = parts.NoText;
            yesText = parts.YesText;
            okObj = parts.Ok.gameObject;
            yesObj = parts.Yes.gameObject;
            noObj = parts.No.gameObject;
            parts.Ok.onClick.AddPersistentListener(this, static d => d.OnPressOkButton());
            parts.Yes.onClick.AddPersistentListener(this, static d => d.OnPressOkButton());
            parts.No.onClick.AddPersistentListener(this, static d => d.OnPressCancelButton());
            parts.Close.onClick.AddPersistentListener(this, static d => d.OnPressCloseButton());
            // A built panel starts hidden and waits for the first OpenDialog.
            dialogPanel.SetActive(false);
        }
    }

    public void OpenDialog(string title, string message, Action? okAction)
    {
        dialogPanel?.SetActive(true);
        tileText?.text = title;
        messageText?.text = message;
        this.okAction = okAction;
        // Clearing the cancel action makes the close button of a one-button message only hide the
        // panel, instead of running an action from an earlier question.
        cancelAction = null;
        okObj?.SetActive(true);
        yesObj?.SetActive(false);
        noObj?.SetActive(false);
    }

    public void OpenDialog(string title, string message, string no, string yes, Action? okAction, Action? cancelAction)
    {
        dialogPanel?.SetActive(true);
        tileText?.text = title;
        messageText?.text = message;
        noText?.text = no;
        yesText?.text = yes;
        this.okAction = okAction;
        this.cancelAction = cancelAction;
        yesObj?.SetActive(true);
        noObj?.SetActive(true);
        okObj?.SetActive(false);
    }

    public void OnPressOkButton()
    {
        // Hiding comes first because the action may open the next message on this same panel;
        // hiding afterwards would close that new message at once.
        dialogPanel?.SetActive(false);
        okAction?.Invoke();
    }

    public void OnPressCancelButton()
    {
        dialogPanel?.SetActive(false);
        cancelAction?.Invoke();
    }

    public void OnPressCloseButton() => OnPressCancelButton();
}
