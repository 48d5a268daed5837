using System.Numerics;

namespace Roadbound.Scenes.Worlds;

internal enum FieldKind
{
    Wheat,
    Ploughed,
    Greens,
}

/// <summary>A rectangle of crops on a Farmland tile, its rows running upright or level.</summary>
internal sealed record FieldPatch(Vector2 Min, Vector2 Max, FieldKind Kind, bool RowsUpright)
{
    public const float CornerRadius = 1.2f;

    /// <summary>Signed distance to the rounded rectangle: negative inside.</summary>
    public float Distance(Vector2 p)
    {
        var centre = (Min + Max) / 2f;
        var half = (Max - Min) / 2f;
        var q = Vector2.Abs(p - centre) - half + new Vector2(CornerRadius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - CornerRadius;
    }
}
