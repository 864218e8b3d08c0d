/*
 * Gives float, Vector2, Vector3 and Color the same five operations through ITweenMath, so code
 * written against that interface can work on each kind. The nested structs hold no state and their
 * methods are static, so the type alone picks the arithmetic and call order is irrelevant.
 */
namespace Vornal.Engine;

/// <summary>Arithmetic for the value kinds tweens animate.</summary>
internal static class TweenMath
{
    internal readonly struct Float : ITweenMath<float>
    {
        public static float Add(float a, float b) => a + b;

        public static float Subtract(float a, float b) => a - b;

        public static float Scale(float a, float k) => a * k;

        public static float Distance(float a, float b) => MathF.Abs(b - a);

        /// <summary>
        /// MathF.Round sends midpoints to the even neighbour, so 2.5 gives 2 and 3.5 gives 4.
        /// </summary>
        public static float Snap(float a) => MathF.Round(a);
    }

    internal readonly struct Vec2 : ITweenMath<Vector2>
    {
        public static Vector2 Add(Vector2 a, Vector2 b) => a + b;

        public static Vector2 Subtract(Vector2 a, Vector2 b) => a - b;

        public static Vector2 Scale(Vector2 a, float k) => a * k;

        public static float Distance(Vector2 a, Vector2 b) => Vector2.Distance(a, b);

        public static Vector2 Snap(Vector2 a) => new(MathF.Round(a.X), MathF.Round(a.Y));
    }

    internal readonly struct Vec3 : ITweenMath<Vector3>
    {
        public static Vector3 Add(Vector3 a, Vector3 b) => a + b;

        public static Vector3 Subtract(Vector3 a, Vector3 b) => a - b;

        public static Vector3 Scale(Vector3 a, float k) => a * k;

        public static float Distance(Vector3 a, Vector3 b) => Vector3.Distance(a, b);

        public static Vector3 Snap(Vector3 a) => new(MathF.Round(a.X), MathF.Round(a.Y), MathF.Round(a.Z));
    }

    internal readonly struct Rgba : ITweenMath<Color>
    {
        public static Color Add(Color a, Color b) => new(a.r + b.r, a.g + b.g, a.b + b.b, a.a + b.a);

        /// <summary>
        /// Channel differences may be negative, as a fade from 1 to 0.25 needs -0.75.
        /// </summary>
        public static Color Subtract(Color a, Color b) => new(a.r - b.r, a.g - b.g, a.b - b.b, a.a - b.a);

        public static Color Scale(Color a, float k) => new(a.r * k, a.g * k, a.b * k, a.a * k);

        /// <summary>
        /// Alpha weighs as much as a colour channel, so a pure fade from 1 to 0 has distance 1.
        /// </summary>
        public static float Distance(Color a, Color b) =>
            MathF.Sqrt(((b.r - a.r) * (b.r - a.r)) + ((b.g - a.g) * (b.g - a.g)) + ((b.b - a.b) * (b.b - a.b)) + ((b.a - a.a) * (b.a - a.a)));

        /// <summary>
        /// Colours ignore snapping, since rounding would turn a channel of 0.4 into 0.
        /// </summary>
        public static Color Snap(Color a) => a;
    }
}
