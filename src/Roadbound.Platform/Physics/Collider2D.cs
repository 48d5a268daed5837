using System.Numerics;
using Roadbound.Platform.Runtime;

namespace Roadbound.Platform.Physics;

/// <summary>A shape on an object. Without a body on the object or above it, it is static and follows its transform.</summary>
public abstract class Collider2D : Behaviour
{
    public bool IsTrigger { get; set; }
    public Vector2 Offset { get; set; }

    /// <summary>The body this collider moves with, or null when it is static.</summary>
    public Rigidbody2D? AttachedRigidbody => GetComponentInParent<Rigidbody2D>();
}

public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size { get; set; } = Vector2.One;
}

public sealed class CircleCollider2D : Collider2D
{
    public float Radius { get; set; } = 0.5f;
}

public sealed class PolygonCollider2D : Collider2D
{
    /// <summary>A convex outline in local units, counter-clockwise.</summary>
    public Vector2[] Points { get; set; } = [];
}
