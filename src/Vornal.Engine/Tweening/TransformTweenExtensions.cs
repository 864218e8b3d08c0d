namespace Vornal.Engine;

/// <summary>Tween shortcuts on a transform; each tween's target is the transform.</summary>
public static class TransformTweenExtensions
{
    public static Tweener DOMove(this Transform t, Vector3 endValue, float duration, bool snapping = false) =>
        Vec3(t, () => t.position, v => t.position = v, endValue, duration, snapping);

    public static Tweener DOMoveX(this Transform t, float endValue, float duration, bool snapping = false) =>
        Float(t, () => t.position.X, x => t.position = t.position with { X = x }, endValue, duration, snapping);

    public static Tweener DOMoveY(this Transform t, float endValue, float duration, bool snapping = false) =>
        Float(t, () => t.position.Y, y => t.position = t.position with { Y = y }, endValue, duration, snapping);

    public static Tweener DOMoveZ(this Transform t, float endValue, float duration, bool snapping = false) =>
        Float(t, () => t.position.Z, z => t.position = t.position with { Z = z }, endValue, duration, snapping);

    public static Tweener DOLocalMove(this Transform t, Vector3 endValue, float duration, bool snapping = false) =>
        Vec3(t, () => t.localPosition, v => t.localPosition = v, endValue, duration, snapping);

    public static Tweener DOLocalMoveX(this Transform t, float endValue, float duration, bool snapping = false) =>
        Float(t, () => t.localPosition.X, x => t.localPosition = t.localPosition with { X = x }, endValue, duration, snapping);

    public static Tweener DOLocalMoveY(this Transform t, float endValue, float duration, bool snapping = false) =>
        Float(t, () => t.localPosition.Y, y => t.localPosition = t.localPosition with { Y = y }, endValue, duration, snapping);

    /// <summary>Rotates to Euler angles in degrees; see <see cref="RotateMode"/> for how the end is read.</summary>
    public static Tweener DORotate(this Transform t, Vector3 endValue, float duration, RotateMode mode = RotateMode.Fast) =>
        DOTween.Register(new RotationTweener(DOTween.Manager, () => t.eulerAngles, v => t.eulerAngles = v, endValue, duration, mode).SetTarget(t));

    public static Tweener DOLocalRotate(this Transform t, Vector3 endValue, float duration, RotateMode mode = RotateMode.Fast) =>
        DOTween.Register(new RotationTweener(DOTween.Manager, () => t.localEulerAngles, v => t.localEulerAngles = v, endValue, duration, mode).SetTarget(t));

    public static Tweener DOScale(this Transform t, Vector3 endValue, float duration) =>
        Vec3(t, () => t.localScale, v => t.localScale = v, endValue, duration, false);

    public static Tweener DOScale(this Transform t, float endValue, float duration) =>
        t.DOScale(new Vector3(endValue, endValue, endValue), duration);

    public static Tweener DOScaleX(this Transform t, float endValue, float duration) =>
        Float(t, () => t.localScale.X, x => t.localScale = t.localScale with { X = x }, endValue, duration, false);

    public static Tweener DOScaleY(this Transform t, float endValue, float duration) =>
        Float(t, () => t.localScale.Y, y => t.localScale = t.localScale with { Y = y }, endValue, duration, false);

    /// <summary>Kicks the local scale by <paramref name="punch"/> and springs back to where it was.</summary>
    public static Tweener DOPunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Motion(t, new PunchTweener(DOTween.Manager, () => t.localScale, v => t.localScale = v, punch, duration, vibrato, elasticity));

    /// <summary>Kicks the local position by <paramref name="punch"/> and springs back to where it was.</summary>
    public static Tweener DOPunchPosition(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f, bool snapping = false) =>
        Motion(t, new PunchTweener(DOTween.Manager, () => t.localPosition, v => t.localPosition = v, punch, duration, vibrato, elasticity)).SetSnapping(snapping);

    public static Tweener DOPunchRotation(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Motion(t, new PunchTweener(DOTween.Manager, () => t.localEulerAngles, v => t.localEulerAngles = v, punch, duration, vibrato, elasticity));

    /// <summary>Shakes the local position by up to <paramref name="strength"/> on X and Y and returns it to its start.</summary>
    public static Tweener DOShakePosition(this Transform t, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        t.DOShakePosition(duration, new Vector3(strength, strength, 0f), vibrato, randomness, snapping, fadeOut);

    /// <summary>Shakes the local position by up to <paramref name="strength"/> per axis and returns it to its start.</summary>
    public static Tweener DOShakePosition(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        Motion(t, new ShakeTweener(DOTween.Manager, () => t.localPosition, v => t.localPosition = v, duration, strength, vibrato, randomness, fadeOut)).SetSnapping(snapping);

    /// <summary>Shakes the rotation about Z by up to <paramref name="strength"/> degrees.</summary>
    public static Tweener DOShakeRotation(this Transform t, float duration, float strength = 90f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        t.DOShakeRotation(duration, new Vector3(0f, 0f, strength), vibrato, randomness, fadeOut);

    public static Tweener DOShakeRotation(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Motion(t, new ShakeTweener(DOTween.Manager, () => t.localEulerAngles, v => t.localEulerAngles = v, duration, strength, vibrato, randomness, fadeOut));

    /// <summary>Shakes the local scale on X and Y by up to <paramref name="strength"/>.</summary>
    public static Tweener DOShakeScale(this Transform t, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        t.DOShakeScale(duration, new Vector3(strength, strength, 0f), vibrato, randomness, fadeOut);

    public static Tweener DOShakeScale(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Motion(t, new ShakeTweener(DOTween.Manager, () => t.localScale, v => t.localScale = v, duration, strength, vibrato, randomness, fadeOut));

    /// <summary>Moves to <paramref name="endValue"/> in <paramref name="numJumps"/> hops of <paramref name="jumpPower"/> height.</summary>
    public static Sequence DOJump(this Transform t, Vector3 endValue, float jumpPower, int numJumps, float duration, bool snapping = false)
    {
        var jump = Motion(t, new JumpTweener(DOTween.Manager, () => t.position, v => t.position = v, endValue, jumpPower, numJumps, duration)).SetSnapping(snapping);
        return DOTween.Sequence().Append(jump).SetTarget(t);
    }

    /// <summary>Flies from the current position through <paramref name="path"/> (world points).</summary>
    public static Tweener DOPath(this Transform t, Vector3[] path, float duration, PathType pathType = PathType.Linear, PathMode pathMode = PathMode.Full3D, int resolution = 10) =>
        Motion(t, new PathTweener(DOTween.Manager, () => t.position, v => t.position = v, path, duration, pathType, resolution));

    public static Tweener DOLocalPath(this Transform t, Vector3[] path, float duration, PathType pathType = PathType.Linear, PathMode pathMode = PathMode.Full3D, int resolution = 10) =>
        Motion(t, new PathTweener(DOTween.Manager, () => t.localPosition, v => t.localPosition = v, path, duration, pathType, resolution));

    /// <summary>Kills the tweens whose target is this transform or its game object; returns how many.</summary>
    public static int DOKill(this Transform t, bool complete = false) =>
        DOTween.Manager.Kill(t, t.OwnerOrNull, complete);

    /// <summary>Completes the tweens whose target is this transform; returns how many.</summary>
    public static int DOComplete(this Transform t) => DOTween.Complete(t);

    public static int DOPause(this Transform t) => DOTween.Pause(t);

    public static int DOPlay(this Transform t) => DOTween.Play(t);

    public static int DORestart(this Transform t) => DOTween.Restart(t);

    private static Tweener Vec3(Transform t, DOGetter<Vector3> getter, DOSetter<Vector3> setter, Vector3 end, float duration, bool snapping) =>
        DOTween.To(getter, setter, end, duration).SetTarget(t).SetSnapping(snapping);

    private static Tweener Float(Transform t, DOGetter<float> getter, DOSetter<float> setter, float end, float duration, bool snapping) =>
        DOTween.To(getter, setter, end, duration).SetTarget(t).SetSnapping(snapping);

    private static Tweener Motion(Transform t, Tweener tween) => DOTween.Register(tween).SetTarget(t);
}
