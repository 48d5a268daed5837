namespace Roadbound.Platform.Physics;

public enum RigidbodyType2D
{
    /// <summary>Moved by its velocity, forces, impulses and solid contacts.</summary>
    Dynamic,

    /// <summary>Moved by its velocity only: forces do nothing and contacts never push it.</summary>
    Kinematic,
}
