namespace Vornal.Game.Frame;

/// <summary>A manager kept in a scene as an anchor for its objects; it does nothing of its own.</summary>
public sealed class VornalSceneManager : MonoBehaviour
{
}
