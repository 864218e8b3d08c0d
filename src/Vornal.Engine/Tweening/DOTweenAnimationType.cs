/*
 * Selects the tween that DOTweenAnimation builds; None reaches its default branch and gives no
 * tween.
 */
namespace Vornal.Engine;

/// <summary>What a <see cref="DOTweenAnimation"/> animates.</summary>
public enum DOTweenAnimationType
{
    None,
    Move,
    LocalMove,
    Rotate,
    LocalRotate,
    Scale,
    Color,
    Fade,
    PunchPosition,
    PunchRotation,
    PunchScale,
    ShakePosition,
    ShakeRotation,
    ShakeScale,
}
