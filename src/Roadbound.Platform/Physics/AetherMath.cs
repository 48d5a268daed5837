using System.Numerics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Roadbound.Platform.Physics;

/// <summary>Conversions between the game's units (degrees, System.Numerics) and the physics engine's.</summary>
internal static class AetherMath
{
    public const float DegToRad = MathF.PI / 180f;
    public const float RadToDeg = 180f / MathF.PI;

    public static AVector2 ToAether(this Vector2 v) => new(v.X, v.Y);

    public static Vector2 ToNumerics(this AVector2 v) => new(v.X, v.Y);

    /// <summary>
    /// The engine damps with v·(1 − dt·c); the handling was tuned on v / (1 + dt·drag).
    /// This c makes the two agree exactly.
    /// </summary>
    public static float DampingFor(float drag, float dt) => drag / (1f + dt * drag);

    public static Vector2 Rotate(Vector2 v, float degrees)
    {
        var r = degrees * DegToRad;
        float c = MathF.Cos(r), s = MathF.Sin(r);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    public static bool IsFinite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);
}
