/*
 * Scatters decorations by trial and error. For each rule, Plant draws a count, then keeps drawing
 * a scale and a spot until enough pass two tests: Fits checks the tile's roads, water, fields,
 * coins and pad, and Crowded checks what already stands. The list of placed items is shared by the
 * rules, so earlier rules claim ground first. Choices come from the one GameRandom passed in, so
 * an added or moved draw shifts the ones after it.
 */
using System.Numerics;
using Roadbound.Platform.Rendering;
using Roadbound.Platform.Runtime;
using static Roadbound.Scenes.Worlds.WorldMetrics;

namespace Roadbound.Scenes.Worlds;

/// <summary>Plants a tile's decorations: off the roads, the coin spots and the pad, each kind where it belongs.</summary>
internal static class DecorPlacer
{
    private const int AttemptsPerItem = 12;

    public static void Plant(SceneObject parent, TileDesign design, DecorSet set, GameRandom random)
    {
        var placed = new List<(Vector2 At, float Radius, float Spacing)>();
        var wheat = design.Fields.Where(f => f.Kind == FieldKind.Wheat).ToArray();
        foreach (var rule in set.Rules)
        {
            // The integer Range leaves out its upper end, so + 1 lets Max itself come up: 0 and 1
            // give none or one.
            var wanted = random.Range(rule.Min, rule.Max + 1);
            var made = 0;
            // The cap ends the search on a tile with little suitable ground: 5 wanted means at
            // most 60 tries, and fewer than Min may be planted.
            for (var attempt = 0; attempt < wanted * AttemptsPerItem && made < wanted; attempt++)
            {
                var scale = random.Range(rule.MinScale, rule.MaxScale);
                var radius = rule.Radius * scale;
                var at = Candidate(rule.Place, wheat, radius, random);
                if (!Fits(design, rule.Place, at, radius) || Crowded(placed, at, radius, rule.Spacing)) continue;
                placed.Add((at, radius, rule.Spacing));
                Add(parent, rule, at, scale, random);
                made++;
            }
        }
    }

    private static Vector2 Candidate(DecorPlace place, FieldPatch[] wheat, float radius, GameRandom random)
    {
        // Without wheat the spot comes from the whole tile, and Fits then turns it down because no
        // wheat field holds it.
        if (place == DecorPlace.Wheat && wheat.Length > 0)
        {
            var field = wheat[random.Range(0, wheat.Length)];
            return new Vector2(random.Range(field.Min.X, field.Max.X), random.Range(field.Min.Y, field.Max.Y));
        }
        var reach = HalfPitch - radius;
        return new Vector2(random.Range(-reach, reach), random.Range(-reach, reach));
    }

    private static bool Fits(TileDesign design, DecorPlace place, Vector2 at, float radius)
    {
        var road = design.RoadClearance(at);
        var water = design.Water.Distance(at);
        if (road < radius + (place == DecorPlace.Sea ? 3f : 0.8f)) return false;
        foreach (var spot in design.CoinSpots)
            if (Vector2.Distance(spot, at) < radius + 1.2f) return false;
        if (design.SpeedPad is { } pad && Vector2.Distance(pad.Centre, at) < radius + SpeedPadSpot.Length) return false;
        var inField = design.IsInField(at, radius * 0.5f + 0.4f, out var field);
        // Distances to water and fields are negative inside them. A hay bale of radius 0.9 must
        // lie more than 1.2 inside its wheat, while a tree of radius 2.3 on a meadow needs over
        // 3.3 to the water.
        return place switch
        {
            DecorPlace.Meadow => !inField && water > radius + 1f,
            DecorPlace.Wheat => field is { Kind: FieldKind.Wheat } && field.Distance(at) < -(radius + 0.3f),
            DecorPlace.Waterside => water is > 0.2f and < 1.4f,
            DecorPlace.Beach => water > MathF.Max(0.9f, radius * 0.8f) && water < 2.8f,
            DecorPlace.Inland => !inField && water > radius + 3.4f,
            _ => water < -(radius + 1.5f),
        };
    }

    private static bool Crowded(List<(Vector2 At, float Radius, float Spacing)> placed, Vector2 at, float radius, float spacing)
    {
        // The smaller spacing of the pair counts: a tree (2.3, spacing 0.9) and a bush (0.9,
        // spacing 1) may stand 0.9 * 3.2 = 2.88 apart.
        foreach (var other in placed)
            if (Vector2.Distance(other.At, at) < MathF.Min(spacing, other.Spacing) * (radius + other.Radius)) return true;
        return false;
    }

    private static void Add(SceneObject parent, DecorRule rule, Vector2 at, float scale, GameRandom random)
    {
        // The scale is the one that sized the radius in the tests, so picture and footprint agree.
        var item = new SceneObject("Decor", parent.Transform);
        item.Transform.LocalPosition = new Vector3(at, 0f);
        item.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var renderer = item.AddComponent<SpriteRenderer>();
        renderer.Sprite = rule.Sprites[random.Range(0, rule.Sprites.Length)];
        renderer.SortingOrder = rule.Tall ? TallDecorOrder : LowDecorOrder;
    }
}
