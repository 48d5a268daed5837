using Roadbound.Platform.Rendering;

namespace Roadbound.Scenes.Worlds;

/// <summary>Where on a tile a decoration may stand.</summary>
internal enum DecorPlace
{
    /// <summary>Open grass, off the roads, out of water and fields.</summary>
    Meadow,

    /// <summary>Inside a wheat field (hay bales).</summary>
    Wheat,

    /// <summary>On the bank of a pond or river.</summary>
    Waterside,

    /// <summary>On an island's sandy beach.</summary>
    Beach,

    /// <summary>On an island's grass, away from the beach.</summary>
    Inland,

    /// <summary>Out in the sea, away from the bridges.</summary>
    Sea,
}

/// <summary>One kind of decoration on a world's tiles: its pictures, footprint, place and how many per tile.</summary>
/// <param name="Radius">Footprint at scale 1, kept clear of roads, coins and other decorations.</param>
/// <param name="Spacing">Share of the summed footprints kept between two decorations; under 1 lets crowns overlap.</param>
internal sealed record DecorRule(Sprite[] Sprites, float Radius, DecorPlace Place, int Min, int Max, bool Tall, float MinScale = 0.85f, float MaxScale = 1.15f, float Spacing = 1f);

/// <summary>The decorations of one world, planted in order (large ones first).</summary>
internal sealed class DecorSet(IReadOnlyList<DecorRule> rules)
{
    public IReadOnlyList<DecorRule> Rules { get; } = rules;
}
