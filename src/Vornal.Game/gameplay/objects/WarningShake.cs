namespace Vornal.Game.Gameplay.Objects;

/// <summary>
/// The shake that warns of a fall or a break: a horizontal position shake of 0.2 units, 10 vibrations,
/// no randomness, fading out, easing OutQuad. The action runs when it completes.
/// </summary>
public static class WarningShake
{
    public static readonly Vector3 Strength = new(0.2f, 0f, 0f);

    public const int Vibrato = 10;

    public static Tweener Play(Transform target, float seconds, TweenCallback onComplete) =>
        target.DOShakePosition(seconds, Strength, Vibrato, 0f, false, true)
            .SetEase(Ease.OutQuad)
            .OnComplete(onComplete);
}
