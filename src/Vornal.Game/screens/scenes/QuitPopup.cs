using Vornal.Game.Screens.Game;
using Vornal.Game.UI;

namespace Vornal.Game.Screens.Scenes;

/// <summary>
/// "Quit Vornal Run?": opened by the back key on the home screen. QUIT closes the game (progress is
/// already saved); STAY, the close button or the back key again close the popup.
/// </summary>
public sealed class QuitPopup : BaseUIMenu
{
    public const string Title = "QUIT GAME?";
    public const string Message = "Your progress is saved.\nCome back soon!";

    public Button? quitButton;
    public Button? stayButton;

    public void QuitClick() => GameRuntime.Current.RequestQuit();

    public void StayClick() => GameScreenKit.Close(this);

    internal static GameObject BuildTemplate()
    {
        var popup = UIKit.PopupTemplate<QuitPopup>("QuitPopup", out var root);
        var panel = UIKit.PopupFrame(root, Title, new Vector2(820f, 520f), out _);
        UIKit.Label("Message", panel.transform, Message, 46, UIPalette.TextDark, new Vector2(700f, 160f), new Vector2(0f, 50f));
        popup.stayButton = UIKit.TextButton("Stay", panel.transform, "STAY", UIPalette.Primary, new Vector2(300f, 120f), new Vector2(-170f, -140f), 48);
        popup.stayButton.onClick.AddPersistentListener(popup, static p => p.StayClick());
        popup.quitButton = UIKit.TextButton("Quit", panel.transform, "QUIT", UIPalette.Danger, new Vector2(300f, 120f), new Vector2(170f, -140f), 48);
        popup.quitButton.onClick.AddPersistentListener(popup, static p => p.QuitClick());
        popup.mainButton = popup.quitButton;
        return root;
    }
}
