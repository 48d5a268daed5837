using System.Numerics;
using Roadbound.Platform.Rendering;

namespace Roadbound.Platform.Particles;

/// <summary>One live particle, in world space. The renderer reads position, size, colour and rotation.</summary>
internal struct Particle
{
    public Vector2 Position;

    /// <summary>World units across: the sprite (or a dot without one) is drawn this wide.</summary>
    public float Size;
    public Color Color;

    /// <summary>Degrees, counter-clockwise.</summary>
    public float Rotation;

    public Vector2 Velocity;
    public float Spin;
    public float Age;
    public float Lifetime;
    public Color StartColor;
}
