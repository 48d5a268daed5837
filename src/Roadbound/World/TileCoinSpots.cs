using System.Numerics;
using Roadbound.Platform.Runtime;

namespace Roadbound.World;

/// <summary>Where coins fit on a tile, in the tile's own units: on the road centre lines first, then on open ground.</summary>
public sealed class TileCoinSpots : Behaviour
{
    public List<Vector2> coinSpots = new();
}
