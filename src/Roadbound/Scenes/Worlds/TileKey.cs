namespace Roadbound.Scenes.Worlds;

/// <summary>Everything that fixes how a tile's ground looks; tiles with equal keys share one picture.</summary>
/// <param name="Rivers">The edges a Forest river follows (North, South), none elsewhere.</param>
internal readonly record struct TileKey(TileSides Sides, int Variant, TileSides Rivers)
{
    /// <summary>A fixed seed per key (not <see cref="HashCode"/>, which changes from run to run).</summary>
    public int Seed => ((int)Sides * 7919 + Variant * 104729 + (int)Rivers * 1299709) & 0x7fffffff;
}
