using System.Numerics;
using Roadbound.Platform.Rendering;

namespace Roadbound.Platform.Rendering.Painting;

/// <summary>What a shape is filled with: one colour, or a two-colour linear or radial gradient in the painter's local coordinates.</summary>
public readonly struct Brush
{
    private readonly BrushKind _kind;
    private readonly Color _from;
    private readonly Color _to;
    private readonly Vector2 _origin;
    private readonly Vector2 _axis;
    private readonly float _inverseLength;

    private Brush(BrushKind kind, Color from, Color to, Vector2 origin, Vector2 axis, float inverseLength)
    {
        _kind = kind;
        _from = from;
        _to = to;
        _origin = origin;
        _axis = axis;
        _inverseLength = inverseLength;
    }

    public static Brush Solid(Color colour) => new(BrushKind.Solid, colour, colour, default, default, 0f);

    /// <summary>From <paramref name="fromColour"/> at <paramref name="from"/> to <paramref name="toColour"/> at <paramref name="to"/>, clamped beyond.</summary>
    public static Brush Linear(Vector2 from, Color fromColour, Vector2 to, Color toColour)
    {
        var axis = to - from;
        var lengthSquared = axis.LengthSquared();
        return new Brush(BrushKind.Linear, fromColour, toColour, from, axis, lengthSquared > 0f ? 1f / lengthSquared : 0f);
    }

    /// <summary><paramref name="inner"/> at the centre fading to <paramref name="outer"/> at the radius and beyond.</summary>
    public static Brush Radial(Vector2 centre, float radius, Color inner, Color outer) =>
        new(BrushKind.Radial, inner, outer, centre, default, radius > 0f ? 1f / radius : 0f);

    public static implicit operator Brush(Color colour) => Solid(colour);

    public bool IsSolid => _kind == BrushKind.Solid;

    public Color At(Vector2 p) => _kind switch
    {
        BrushKind.Linear => Color.Lerp(_from, _to, Vector2.Dot(p - _origin, _axis) * _inverseLength),
        BrushKind.Radial => Color.Lerp(_from, _to, Vector2.Distance(p, _origin) * _inverseLength),
        _ => _from,
    };

    private enum BrushKind
    {
        Solid,
        Linear,
        Radial,
    }
}
