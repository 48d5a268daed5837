using System.Numerics;
using Roadbound.Platform.Runtime;

namespace Roadbound.Platform.Physics;

public enum RigidbodyType2D
{
    Dynamic,
    Kinematic,
}

public enum ForceMode2D
{
    Force,
    Impulse,
}

/// <summary>A 2D body: velocity in units per second, angular velocity in degrees per second, no gravity.</summary>
public sealed class Rigidbody2D : Behaviour
{
    public RigidbodyType2D BodyType { get; set; } = RigidbodyType2D.Dynamic;
    public float Mass { get; set; } = 1f;

    /// <summary>Damping: each step v ← v / (1 + dt · drag).</summary>
    public float LinearDrag { get; set; }
    public float AngularDrag { get; set; } = 0.05f;
    public Vector2 Velocity { get; set; }
    public float AngularVelocity { get; set; }

    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force) { }

    /// <summary>The body reaches this angle (degrees) during the next physics step.</summary>
    public void MoveRotation(float angle) { }
}
