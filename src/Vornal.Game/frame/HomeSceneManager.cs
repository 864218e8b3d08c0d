using Vornal.Game.UI;

namespace Vornal.Game.Frame;

/// <summary>The home scene's manager: starts the menu stack with the home screen.</summary>
public sealed class HomeSceneManager : MenuSceneManager<HomeSceneManager>
{
    protected override string FirstMenu => GlobalUIInfo.HomeMenu;
}
