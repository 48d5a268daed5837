using System.Numerics;

namespace Roadbound.Scenes.Worlds;

/// <summary>
/// The water of one tile: a signed distance for painting (negative in the water) and the trigger
/// shapes that cost health, which stay clear of every bridge deck.
/// </summary>
internal abstract class WaterShape
{
    public abstract float Distance(Vector2 p);

    /// <param name="bridges">The sides whose road crosses this water on a bridge.</param>
    public abstract IEnumerable<SurfaceArea> Areas(TileSides bridges);
}

internal sealed class NoWater : WaterShape
{
    public static readonly NoWater Instance = new();

    public override float Distance(Vector2 p) => 1000f;

    public override IEnumerable<SurfaceArea> Areas(TileSides bridges) => [];
}

/// <summary>Farmland ponds: a few overlapping discs, well clear of the roads.</summary>
internal sealed class PondWater(IReadOnlyList<(Vector2 Centre, float Radius)> discs) : WaterShape
{
    public IReadOnlyList<(Vector2 Centre, float Radius)> Discs { get; } = discs;

    public override float Distance(Vector2 p)
    {
        var best = float.MaxValue;
        for (var i = 0; i < Discs.Count; i++) best = MathF.Min(best, Vector2.Distance(p, Discs[i].Centre) - Discs[i].Radius);
        return best;
    }

    public override IEnumerable<SurfaceArea> Areas(TileSides bridges)
    {
        foreach (var (centre, radius) in Discs) yield return new CircleArea(centre, radius - WorldMetrics.ShoreGrace);
    }
}
