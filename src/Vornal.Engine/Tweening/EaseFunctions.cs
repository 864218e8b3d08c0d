/*
 * Turns a tween's linear progress into the eased progress it is rendered at. Evaluate settles both
 * ends first, then works out the chosen curve by formula, with Cube, Pow4 and OutBounce shared
 * between kinds. Tween.EasedProgress calls it when no custom curve is set, after reversing
 * progress on odd Yoyo loops. Nothing is kept between calls, so positions can be rendered in any
 * order.
 */
namespace Vornal.Engine;

/// <summary>
/// The easing curves: each maps progress 0..1 to eased progress, 0 at 0 and exactly 1 at 1
/// (elastic and back kinds overshoot in between).
/// </summary>
public static class EaseFunctions
{
    /// <summary>The overshoot the back kinds use unless a tween sets its own.</summary>
    public const float DefaultOvershoot = 1.70158f;

    private const float HalfPi = MathF.PI / 2f;

    public static float Evaluate(Ease ease, float t, float overshoot = DefaultOvershoot)
    {
        // The ends are settled before the switch because some formulas miss them: InExpo would
        // give 2^-10, about 0.001, at 0. This also keeps the circ kinds from taking the root of a
        // negative number.
        if (t <= 0f)
        {
            return 0f;
        }

        if (t >= 1f)
        {
            return 1f;
        }

        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InSine: return 1f - MathF.Cos(t * HalfPi);
            case Ease.OutSine: return MathF.Sin(t * HalfPi);
            case Ease.InOutSine: return -0.5f * (MathF.Cos(MathF.PI * t) - 1f);
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return t * (2f - t);
            // The first half is the In curve at half size and the second its mirror image. Both
            // give 0.5 in the middle, so nothing jumps: 0.25 gives 0.125 and 0.75 gives 0.875.
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - (2f * (1f - t) * (1f - t));
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: return 1f - Cube(1f - t);
            case Ease.InOutCubic: return t < 0.5f ? 4f * t * t * t : 1f - (4f * Cube(1f - t));
            case Ease.InQuart: return t * t * t * t;
            case Ease.OutQuart: return 1f - Pow4(1f - t);
            case Ease.InOutQuart: return t < 0.5f ? 8f * Pow4(t) : 1f - (8f * Pow4(1f - t));
            case Ease.InQuint: return Pow4(t) * t;
            case Ease.OutQuint: return 1f - (Pow4(1f - t) * (1f - t));
            case Ease.InOutQuint: return t < 0.5f ? 16f * Pow4(t) * t : 1f - (16f * Pow4(1f - t) * (1f - t));
            case Ease.InExpo: return MathF.Pow(2f, 10f * (t - 1f));
            case Ease.OutExpo: return 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo:
                return t < 0.5f ? 0.5f * MathF.Pow(2f, (20f * t) - 10f) : 1f - (0.5f * MathF.Pow(2f, (-20f * t) + 10f));
            case Ease.InCirc: return 1f - MathF.Sqrt(1f - (t * t));
            case Ease.OutCirc: return MathF.Sqrt(1f - ((t - 1f) * (t - 1f)));
            case Ease.InOutCirc:
                return t < 0.5f
                    ? 0.5f * (1f - MathF.Sqrt(1f - (4f * t * t)))
                    : 0.5f * (MathF.Sqrt(1f - (((2f * t) - 2f) * ((2f * t) - 2f))) + 1f);
            case Ease.InElastic: return -MathF.Pow(2f, (10f * t) - 10f) * MathF.Sin(((t * 10f) - 10.75f) * (2f * MathF.PI / 3f));
            case Ease.OutElastic: return (MathF.Pow(2f, -10f * t) * MathF.Sin(((t * 10f) - 0.75f) * (2f * MathF.PI / 3f))) + 1f;
            case Ease.InOutElastic:
                {
                    const float c = 2f * MathF.PI / 4.5f;
                    return t < 0.5f
                        ? -0.5f * MathF.Pow(2f, (20f * t) - 10f) * MathF.Sin(((20f * t) - 11.125f) * c)
                        : (0.5f * MathF.Pow(2f, (-20f * t) + 10f) * MathF.Sin(((20f * t) - 11.125f) * c)) + 1f;
                }

            // Negative until t passes overshoot / (overshoot + 1), about 0.63 by default, with a
            // lowest value near -0.1.
            case Ease.InBack: return t * t * (((overshoot + 1f) * t) - overshoot);
            case Ease.OutBack:
                {
                    var u = t - 1f;
                    return (u * u * (((overshoot + 1f) * u) + overshoot)) + 1f;
                }

            case Ease.InOutBack:
                {
                    // The larger factor makes up for each half being drawn at half height, so the
                    // default still overshoots by about 0.1.
                    var s = overshoot * 1.525f;
                    return t < 0.5f
                        ? 2f * t * t * ((((s + 1f) * 2f * t) - s))
                        : 0.5f * ((((2f * t) - 2f) * ((2f * t) - 2f) * (((s + 1f) * ((2f * t) - 2f)) + s)) + 2f);
                }

            case Ease.InBounce: return 1f - OutBounce(1f - t);
            case Ease.OutBounce: return OutBounce(t);
            case Ease.InOutBounce: return t < 0.5f ? 0.5f * (1f - OutBounce(1f - (2f * t))) : 0.5f * (1f + OutBounce((2f * t) - 1f));
            default: return t;
        }
    }

    private static float Cube(float x) => x * x * x;

    private static float Pow4(float x) => x * x * x * x;

    private static float OutBounce(float t)
    {
        // n is d squared, so the first arc climbs to 1 at t = 1 / d.
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d)
        {
            return n * t * t;
        }

        if (t < 2f / d)
        {
            // Measures t from the middle of this arc. At either edge it is 0.5 / d away, giving
            // 0.25 + 0.75 = 1, so the arcs join without a jump.
            t -= 1.5f / d;
            return (n * t * t) + 0.75f;
        }

        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return (n * t * t) + 0.9375f;
        }

        // The last arc is 0.125 / d to each side, so it ends on 0.015625 + 0.984375 = 1 at t = 1.
        t -= 2.625f / d;
        return (n * t * t) + 0.984375f;
    }
}
