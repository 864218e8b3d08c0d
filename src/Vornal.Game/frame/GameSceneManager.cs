using Vornal.Game.UI;

namespace Vornal.Game.Frame;

/// <summary>The game scene's manager: starts the menu stack with the in-game screen.</summary>
public sealed class GameSceneManager : MenuSceneManager<GameSceneManager>
{
    protected override string FirstMenu => GlobalUIInfo.GameMenu;
}
