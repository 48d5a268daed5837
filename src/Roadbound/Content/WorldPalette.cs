using Roadbound.Platform.Rendering;

namespace Roadbound.Content;

/// <summary>The named colours of one world's ground, roads, water and planting.</summary>
internal sealed record WorldPalette
{
    public required Color Grass { get; init; }
    public required Color GrassDark { get; init; }
    public required Color GrassLight { get; init; }

    /// <summary>Crop fields in Farmland, undergrowth in Forest, dunes in Islands.</summary>
    public required Color Field { get; init; }
    public required Color FieldDark { get; init; }

    /// <summary>Unpaved tracks and trails.</summary>
    public required Color Dirt { get; init; }
    public required Color DirtDark { get; init; }

    public required Color Road { get; init; }
    public required Color RoadEdge { get; init; }
    public required Color RoadLine { get; init; }

    public required Color Water { get; init; }
    public required Color WaterDeep { get; init; }
    public required Color WaterFoam { get; init; }
    public required Color Sand { get; init; }

    public required Color Tree { get; init; }
    public required Color TreeDark { get; init; }
    public required Color TreeLight { get; init; }
    public required Color Trunk { get; init; }
    public required Color Rock { get; init; }

    /// <summary>Bridge planks and fences.</summary>
    public required Color Wood { get; init; }
    public required Color WoodDark { get; init; }

    /// <summary>Speed pads and other things the player should notice.</summary>
    public required Color Accent { get; init; }
    public required Color Flower { get; init; }

    /// <summary>Baked shadows under trees, rocks and bridges (see-through).</summary>
    public required Color Shadow { get; init; }
}
