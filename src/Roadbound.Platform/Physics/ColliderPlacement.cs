using System.Numerics;
using Roadbound.Platform.Runtime;

namespace Roadbound.Platform.Physics;

/// <summary>
/// How a collider's local space sits in the frame of the engine body that carries it: a point p
/// of the collider lands at Position + rotate(Scale ∘ p, Rotation).
/// </summary>
internal readonly record struct ColliderPlacement(Vector2 Position, float Rotation, Vector2 Scale)
{
    private const float Tolerance = 1e-5f;

    /// <summary>The placement of <paramref name="collider"/> in the frame of <paramref name="frame"/>, one of its ancestors or itself.</summary>
    public static ColliderPlacement Of(Transform collider, Transform frame)
    {
        // Built down from the frame through local values: no large world coordinates cancel out.
        if (collider == frame)
        {
            var s = frame.LossyScale;
            return new ColliderPlacement(Vector2.Zero, 0f, new Vector2(s.X, s.Y));
        }
        var parent = Of(collider.Parent!, frame);
        var local = collider.LocalPosition;
        var localScale = collider.LocalScale;
        var position = parent.Position + AetherMath.Rotate(parent.Scale * new Vector2(local.X, local.Y), parent.Rotation);
        return new ColliderPlacement(position, parent.Rotation + collider.LocalRotation, parent.Scale * new Vector2(localScale.X, localScale.Y));
    }

    public Vector2 Map(Vector2 local) => Position + AetherMath.Rotate(Scale * local, Rotation);

    public bool Matches(in ColliderPlacement other) =>
        Vector2.DistanceSquared(Position, other.Position) <= Tolerance * Tolerance
        && MathF.Abs(Rotation - other.Rotation) <= Tolerance
        && Vector2.DistanceSquared(Scale, other.Scale) <= Tolerance * Tolerance;
}
