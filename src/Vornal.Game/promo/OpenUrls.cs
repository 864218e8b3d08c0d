namespace Vornal.Game.Promo;

/// <summary>A marker component kept by the store scenes; it does nothing.</summary>
public sealed class OpenUrls : MonoBehaviour
{
}
