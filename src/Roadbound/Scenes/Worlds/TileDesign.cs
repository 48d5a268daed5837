using System.Numerics;

namespace Roadbound.Scenes.Worlds;

/// <summary>A speed pad lying on a straight road, its long side along the road; its chevrons point along <paramref name="Heading"/> (degrees, 0 up the screen).</summary>
internal sealed record SpeedPadSpot(Vector2 Centre, bool Upright, float Heading)
{
    public const float Length = 8f;
    public const float Width = 7f;

    public Vector2 Size => Upright ? new Vector2(Width, Length) : new Vector2(Length, Width);
}

/// <summary>
/// Everything a tile of one key is made of, in tile units (origin at the tile centre, y up):
/// roads, water, fields, an optional speed pad and suggested coin spots.
/// </summary>
internal sealed class TileDesign(TileKey key, RoadLayout roads, WaterShape water, IReadOnlyList<FieldPatch> fields, SpeedPadSpot? speedPad)
{
    public TileKey Key { get; } = key;
    public RoadLayout Roads { get; } = roads;
    public WaterShape Water { get; } = water;
    public IReadOnlyList<FieldPatch> Fields { get; } = fields;
    public SpeedPadSpot? SpeedPad { get; } = speedPad;

    /// <summary>Spots on the road centre lines first, then a few on open ground.</summary>
    public List<Vector2> CoinSpots { get; } = new();

    /// <summary>How far the point lies beyond the painted road edge (negative on the road).</summary>
    public float RoadClearance(Vector2 p) => Roads.Distance(p) - WorldMetrics.RoadHalfWidth;

    /// <summary>Open ground: off the road and out of the water by the given margins.</summary>
    public bool IsOpenGround(Vector2 p, float roadMargin, float waterMargin) =>
        RoadClearance(p) > roadMargin && Water.Distance(p) > waterMargin;

    public bool IsInField(Vector2 p, float margin, out FieldPatch? field)
    {
        for (var i = 0; i < Fields.Count; i++)
            if (Fields[i].Distance(p) < margin)
            {
                field = Fields[i];
                return true;
            }
        field = null;
        return false;
    }
}
