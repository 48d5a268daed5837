using System.Numerics;
using Roadbound.Platform.Runtime;

namespace Roadbound.Platform.Physics;

/// <summary>Questions game code asks the running engine's physics world.</summary>
public static class Physics2D
{
    private static PhysicsWorld2D World => (Engine.Current ?? throw new InvalidOperationException("No engine is running.")).Physics;

    /// <summary>Whether a collider with this tag covers the point.</summary>
    public static bool OverlapPoint(Vector2 point, string tag) => World.OverlapPoint(point, tag);

    /// <summary>Adds each collider whose bounds meet the box to the list, once.</summary>
    public static void OverlapBox(Vector2 min, Vector2 max, List<Collider2D> results) => World.OverlapBox(min, max, results);
}
