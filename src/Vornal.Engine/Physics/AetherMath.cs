using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Vornal.Engine;

/// <summary>Conversions between the engine's vectors and transforms and the physics library's.</summary>
internal static class AetherMath
{
    public static AVector2 ToAether(this Vector2 v) => new(v.X, v.Y);

    public static Vector2 ToNumerics(this AVector2 v) => new(v.X, v.Y);

    /// <summary>The rigid pose (position and angle in radians) carried by a world matrix.</summary>
    public static void PoseOf(in Matrix3x2 m, out Vector2 position, out float angle)
    {
        position = new Vector2(m.M31, m.M32);
        angle = (m.M11 == 0f && m.M12 == 0f) ? 0f : MathF.Atan2(m.M12, m.M11);
    }

    public static Matrix3x2 PoseMatrix(Vector2 position, float angle) =>
        Matrix3x2.CreateRotation(angle) * Matrix3x2.CreateTranslation(position);

    /// <summary>Maps points local to <paramref name="world"/> into the frame of a body at the given pose.</summary>
    public static Matrix3x2 RelativeTo(in Matrix3x2 world, Vector2 bodyPosition, float bodyAngle)
    {
        Matrix3x2.Invert(PoseMatrix(bodyPosition, bodyAngle), out var inverse);
        return world * inverse;
    }

    public static bool NearlyEqual(in Matrix3x2 a, in Matrix3x2 b, float epsilon = 1e-4f) =>
        MathF.Abs(a.M11 - b.M11) <= epsilon && MathF.Abs(a.M12 - b.M12) <= epsilon &&
        MathF.Abs(a.M21 - b.M21) <= epsilon && MathF.Abs(a.M22 - b.M22) <= epsilon &&
        MathF.Abs(a.M31 - b.M31) <= epsilon && MathF.Abs(a.M32 - b.M32) <= epsilon;
}
