namespace Vornal.Game.UI;

/// <summary>Base of the game's interface components.</summary>
public abstract class BaseUIComp : MonoBehaviour
{
}
