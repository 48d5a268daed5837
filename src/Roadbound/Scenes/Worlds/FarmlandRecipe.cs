/*
 * Supplies the parts in which Farmland differs from other worlds: its ground style, water, fields,
 * decorations and particles. Water is worked out from the roads, and fields from the roads and
 * that water, so the water must come first. Both are left to FarmPlanner, with the GameRandom
 * passed through. The decoration rules pair pictures with footprints and counts, which DecorPlacer
 * turns into objects.
 */
using System.Numerics;
using Roadbound.Content;
using Roadbound.Content.Scenery;
using Roadbound.Data;
using Roadbound.Platform.Rendering;
using Roadbound.Platform.Runtime;

namespace Roadbound.Scenes.Worlds;

/// <summary>Farmland: dirt tracks between wheat, ploughed and vegetable fields, ponds, trees and barns; pollen and butterflies.</summary>
internal sealed class FarmlandRecipe : WorldRecipe
{
    public FarmlandRecipe(WorldPalette palette) : base(palette)
    {
        // Palette is set by the base constructor, which has run by now, so the style can be built
        // from it.
        Style = new FarmlandStyle(Palette);
    }

    public override LevelTypes World => LevelTypes.Farmland;
    public override int Seed => 1207;
    public override int Variants => 3;
    public override GroundStyle Style { get; }

    public override void AddAmbience(SceneObject effects)
    {
        // Rate times lifetime gives about 28 motes at once, so the cap of 40 does not thin the
        // stream.
        var pollen = Ambience.Emitter(effects, "Pollen", Vector2.Zero, 24f, Art.SoftCircle);
        pollen.RateOverTime = 4f;
        pollen.StartLifetime = 7f;
        pollen.StartSpeed = 0.35f;
        pollen.StartSize = 0.22f;
        pollen.EndSize = 0.18f;
        pollen.StartColor = Color.FromHex("#fff4a8e6");
        // The end colour is the start colour with zero alpha, so a mote fades out instead of
        // vanishing at the end of its life.
        pollen.EndColor = Color.FromHex("#fff4a800");
        pollen.Gravity = new Vector2(0.04f, 0.02f);
        pollen.MaxParticles = 40;

        // Rate times lifetime gives about 3 butterflies at once, below the cap of 6. The colours
        // tint the white wings from yellow to orange while they fade.
        var butterflies = Ambience.Emitter(effects, "Butterflies", Vector2.Zero, 22f, EffectArt.Butterfly);
        butterflies.RateOverTime = 0.5f;
        butterflies.StartLifetime = 6f;
        butterflies.StartSpeed = 1.4f;
        butterflies.StartSize = 0.7f;
        butterflies.EndSize = 0.6f;
        butterflies.RotationSpeed = 40f;
        butterflies.StartColor = Color.FromHex("#ffd23f");
        butterflies.EndColor = Color.FromHex("#ff8a2a00");
        butterflies.MaxParticles = 6;
    }

    /// <summary>
    /// A pond is tried for on variant 0, and even there the planner returns no water when the roads
    /// leave too little room.
    /// </summary>
    protected override WaterShape CreateWater(TileKey key, RoadLayout roads, GameRandom random) =>
        key.Variant == 0 ? FarmPlanner.Pond(roads, random) : NoWater.Instance;

    protected override IReadOnlyList<FieldPatch> CreateFields(RoadLayout roads, WaterShape water, GameRandom random) =>
        FarmPlanner.Fields(roads, water, random);

    protected override DecorSet CreateDecor()
    {
        var p = Palette;
        // List order is planting order, so the barn, with a footprint of 4.2, looks for ground
        // before smaller things take it. Its scale is fixed at 1, while trees vary from 1.84 to
        // 2.76 in radius. Their spacing of 0.9 lets two trees at scale 1 stand 4.14 apart instead
        // of 4.6, so crowns may overlap.
        return new DecorSet(
        [
            new DecorRule([ThingDrawing.Roof(p, barn: true), ThingDrawing.Roof(p, barn: false)], 4.2f, DecorPlace.Meadow, 0, 1, Tall: true, 1f, 1f),
            new DecorRule([PlantDrawing.LeafyTree(p, 1), PlantDrawing.LeafyTree(p, 2), PlantDrawing.LeafyTree(p, 3)], 2.3f, DecorPlace.Meadow, 3, 7, Tall: true, 0.8f, 1.2f, 0.9f),
            new DecorRule([ThingDrawing.HayBale(p, across: true), ThingDrawing.HayBale(p, across: false)], 0.9f, DecorPlace.Wheat, 0, 4, Tall: false),
            new DecorRule([PlantDrawing.Reeds(p, 4), PlantDrawing.Reeds(p, 5)], 0.7f, DecorPlace.Waterside, 3, 7, Tall: false, Spacing: 0.8f),
            new DecorRule([PlantDrawing.Bush(p, 6, null), PlantDrawing.Bush(p, 7, p.Flower)], 0.9f, DecorPlace.Meadow, 3, 6, Tall: false),
            new DecorRule([PlantDrawing.Flowers(p, 8), PlantDrawing.Flowers(p, 9)], 0.9f, DecorPlace.Meadow, 2, 5, Tall: false),
            new DecorRule([ThingDrawing.Rock(p, 10, 0.8f), ThingDrawing.Rock(p, 11, 0.65f)], 0.9f, DecorPlace.Meadow, 0, 2, Tall: false),
        ]);
    }
}
