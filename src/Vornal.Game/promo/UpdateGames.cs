namespace Vornal.Game.Promo;

/// <summary>An update prompt's button: opens the store page of <see cref="androidPackage"/>.</summary>
public sealed class UpdateGames : MonoBehaviour
{
    public string androidPackage = string.Empty;

    /// <summary>Kept with the prompt's settings; the desktop opens the web store page only.</summary>
    public string iosAppID = string.Empty;

    /// <summary>The button's click.</summary>
    public void Click() => OnPressMoreGameButton(androidPackage);

    public void OnPressMoreGameButton(string androidPackage) => StoreLink.Open(androidPackage, androidPackage);
}
