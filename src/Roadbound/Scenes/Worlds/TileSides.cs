using System.Numerics;

namespace Roadbound.Scenes.Worlds;

/// <summary>The edges of a tile that a road crosses, always at the middle of the edge.</summary>
[Flags]
internal enum TileSides
{
    None = 0,
    North = 1,
    East = 2,
    South = 4,
    West = 8,
}

internal static class TileSideDirections
{
    public static readonly TileSides[] All = [TileSides.North, TileSides.East, TileSides.South, TileSides.West];

    /// <summary>The unit vector from the tile centre towards the side.</summary>
    public static Vector2 Direction(TileSides side) => side switch
    {
        TileSides.North => Vector2.UnitY,
        TileSides.East => Vector2.UnitX,
        TileSides.South => -Vector2.UnitY,
        _ => -Vector2.UnitX,
    };

    public static TileSides Opposite(TileSides side) => side switch
    {
        TileSides.North => TileSides.South,
        TileSides.East => TileSides.West,
        TileSides.South => TileSides.North,
        _ => TileSides.East,
    };

    public static int Count(TileSides sides) => BitOperations.PopCount((uint)sides);

    public static bool Has(this TileSides sides, TileSides side) => (sides & side) != 0;
}
