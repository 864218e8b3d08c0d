namespace Vornal.Game;

/// <summary>
/// Put on a platform that moves by any means (a path, a tween, a script): a character standing on its
/// collider is carried by the platform's motion each fixed step, and is stopped by walls on the way
/// like any other move of its body.
/// </summary>
public sealed class FreeMovingPlatform : MonoBehaviour
{
}
