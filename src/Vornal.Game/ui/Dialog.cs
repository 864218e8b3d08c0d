/*
 * Holds one question at a time: OpenDialog fills the labels, remembers the actions and chooses the
 * visible buttons, and the press handlers end the dialog. BuildTemplate assembles the object from
 * DialogLayout and connects its buttons; RegisterTemplate must hand that builder to the runtime's
 * content before the template can be found under its path. The close button counts as a cancel.
 */
using Vornal.Game.Frame;

namespace Vornal.Game.UI;

/// <summary>
/// A self-contained dialog loaded from the template "Prefabs/UI/Dialog"; it survives scene changes and
/// destroys itself when answered, then calls the remembered action.
/// </summary>
public sealed class Dialog : SingletonResource<Dialog>
{
    public const string TemplatePath = "Prefabs/UI/Dialog";

    public Text? tileText;
    public Text? messageText;
    public Text? noText;
    public Text? yesText;
    public GameObject? yesObj;
    public GameObject? noObj;
    public Action? okAction;
    public Action? cancelAction;

    static Dialog() => path = GlobalUIInfo.UIDefaultPath;

    /// <summary>Registers the game's dialog template with a runtime.</summary>
    public static void RegisterTemplate(GameRuntime runtime) => runtime.Content.RegisterTemplate(TemplatePath, BuildTemplate);

    /// <summary>
    /// The one-button form shows the Yes button with its own label and hides No, since this dialog
    /// never uses the layout's separate OK button.
    /// </summary>
    public void OpenDialog(string title, string message, string yes, Action? okAction)
    {
        tileText?.text = title;
        messageText?.text = message;
        yesText?.text = yes;
        this.okAction = okAction;
        yesObj?.SetActive(true);
        noObj?.SetActive(false);
    }

    /// <summary>
    /// Both buttons are switched on explicitly because an earlier one-button call on the same
    /// instance may have hidden No.
    /// </summary>
    public void OpenDialog(string title, string message, string no, string yes, Action? okAction, Action? cancelAction)
    {
        tileText?.text = title;
        messageText?.text = message;
        noText?.text = no;
        yesText?.text = yes;
        this.okAction = okAction;
        this.cancelAction = cancelAction;
        yesObj?.SetActive(true);
        noObj?.SetActive(true);
    }

    public void OnPressOkButton()
    {
        // Destruction is requested before the action is called, so the dialog is on its way out
        // even if the action throws.
        Destroy(gameObject);
        okAction?.Invoke();
    }

    public void OnPressCancelButton()
    {
        Destroy(gameObject);
        cancelAction?.Invoke();
    }

    public void OnPressCloseButton() => OnPressCancelButton();

    private static GameObject BuildTemplate()
    {
        var go = UIObject.CreateTemplate("Dialog");
        UIKit.OverlayCanvas(go, 450);
        var dialog = go.AddComponent<Dialog>();
        var parts = DialogLayout.Build(go.transform, dialog);
        dialog.tileText = parts.Title;
        dialog.messageText = parts.Message;
        dialog.noText = parts.NoText;
        dialog.yesText = parts.YesText;
        dialog.yesObj = parts.Yes.gameObject;
        dialog.noObj = parts.No.gameObject;
        // The layout puts OK across the space of No and Yes, so it stays hidden here and Yes
        // serves both forms.
        parts.Ok.gameObject.SetActive(false);
        // The static lambdas capture nothing; they reach the dialog only through the argument
        // registered with the listener.
        parts.Yes.onClick.AddPersistentListener(dialog, static d => d.OnPressOkButton());
        parts.No.onClick.AddPersistentListener(dialog, static d => d.OnPressCancelButton());
        parts.Close.onClick.AddPersistentListener(dialog, static d => d.OnPressCloseButton());
        return go;
    }
}
