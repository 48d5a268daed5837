using System.Numerics;
using Roadbound.Platform.Rendering.Painting;
using Roadbound.Platform.Rendering;

namespace Roadbound.Content.Scenery;

/// <summary>Trees, pines, palms and flowers placed on a landscape picture; sizes in pixels, the drawings the tiles' own.</summary>
internal static class Plants
{
    /// <summary>A leafy tree whose crown reaches <paramref name="radius"/> pixels from its centre: the tiles' own tree, scaled.</summary>
    public static void Tree(Painter p, Vector2 centre, float radius, WorldPalette palette, int seed)
    {
        using (p.Push(centre, radius / PlantDrawing.LeafyTreeRadius)) PlantDrawing.DrawLeafyTree(p, palette, seed);
    }

    /// <summary>A pine reaching <paramref name="radius"/> pixels from its centre.</summary>
    public static void Pine(Painter p, Vector2 centre, float radius, WorldPalette palette, int seed)
    {
        using (p.Push(centre, radius / PlantDrawing.PineRadius)) PlantDrawing.DrawPine(p, palette, seed);
    }

    /// <summary>A palm whose fronds reach <paramref name="radius"/> pixels from its trunk.</summary>
    public static void Palm(Painter p, Vector2 centre, float radius, WorldPalette palette, int seed)
    {
        using (p.Push(centre, radius / PlantDrawing.PalmRadius)) PlantDrawing.DrawPalm(p, palette, seed);
    }

    /// <summary>Coloured dots of flowers over a rectangle.</summary>
    public static void Flowers(Painter p, Vector2 min, Vector2 max, int count, WorldPalette palette, int seed)
    {
        p.Speckle(min, max, palette.Flower, count, 1.5f, 2.5f, seed);
        p.Speckle(min, max, Color.FromHex("#fff7d6"), count, 1.2f, 2.2f, seed + 1);
    }
}
