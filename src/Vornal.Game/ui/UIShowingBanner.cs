namespace Vornal.Game.UI;

/// <summary>Objects and positions a layout keeps for when the banner shows (settings only).</summary>
public sealed class UIShowingBanner : MonoBehaviour
{
    public List<GameObject> objects = new();
    public List<Vector2> positions = new();
}
