/*
 * Holds the colours that the scenery drawings and the interface take by role instead of by value.
 * The world sets fill the same roles, so a drawing method that is handed a WorldPalette works
 * unchanged in another world. The fields are filled once, when the type is initialised, by parsing
 * hex strings, and are shared by all callers after that. In an eight-digit string the last pair is
 * the alpha.
 */
using Roadbound.Data;
using Roadbound.Platform.Rendering;

namespace Roadbound.Content;

/// <summary>One bright, flat palette per world and one for the interface.</summary>
internal static class Palettes
{
    /// <summary>
    /// The shades are ordered and the drawings build on that: TreeDark makes the rim of a crown,
    /// Tree its body and TreeLight its highlights, so swapping two of them turns the shading inside
    /// out. Shadow ends in 66, which is 102 / 255, an alpha of 0.4.
    /// </summary>
    public static readonly WorldPalette Farmland = new()
    {
        Grass = Color.FromHex("#86c95a"),
        GrassDark = Color.FromHex("#64ad45"),
        GrassLight = Color.FromHex("#a6dc72"),
        Field = Color.FromHex("#f2cc5c"),
        FieldDark = Color.FromHex("#dba83c"),
        Dirt = Color.FromHex("#d5a26a"),
        DirtDark = Color.FromHex("#b3804d"),
        Road = Color.FromHex("#5d6472"),
        RoadEdge = Color.FromHex("#ece6d2"),
        RoadLine = Color.FromHex("#ffffff"),
        Water = Color.FromHex("#4cb8ea"),
        WaterDeep = Color.FromHex("#2f92d4"),
        WaterFoam = Color.FromHex("#e4f7ff"),
        Sand = Color.FromHex("#efd9a0"),
        Tree = Color.FromHex("#4b9c3c"),
        TreeDark = Color.FromHex("#357a2e"),
        TreeLight = Color.FromHex("#74bf4f"),
        Trunk = Color.FromHex("#8a5a35"),
        Rock = Color.FromHex("#a9a49a"),
        Wood = Color.FromHex("#c48a52"),
        WoodDark = Color.FromHex("#94603a"),
        Accent = Color.FromHex("#ff8a2a"),
        Flower = Color.FromHex("#ff6f91"),
        Shadow = Color.FromHex("#1d3a1866"),
    };

    /// <summary>
    /// Field is a green here, not a straw yellow, and ThingDrawing paints hay bales and thatch from
    /// Field, so those would turn green with this palette. Shadow is the densest of the three
    /// worlds: 77 is 119 / 255, about 0.47.
    /// </summary>
    public static readonly WorldPalette Forest = new()
    {
        Grass = Color.FromHex("#3f9150"),
        GrassDark = Color.FromHex("#2c713e"),
        GrassLight = Color.FromHex("#5aad5e"),
        Field = Color.FromHex("#6fae4a"),
        FieldDark = Color.FromHex("#4e8c38"),
        Dirt = Color.FromHex("#b98a5c"),
        DirtDark = Color.FromHex("#926640"),
        Road = Color.FromHex("#565b63"),
        RoadEdge = Color.FromHex("#d8d2bf"),
        RoadLine = Color.FromHex("#ffe27a"),
        Water = Color.FromHex("#3a9fc4"),
        WaterDeep = Color.FromHex("#267aa6"),
        WaterFoam = Color.FromHex("#d9f3ff"),
        Sand = Color.FromHex("#cdb583"),
        Tree = Color.FromHex("#23693a"),
        TreeDark = Color.FromHex("#164d2b"),
        TreeLight = Color.FromHex("#3c8a4b"),
        Trunk = Color.FromHex("#6b452b"),
        Rock = Color.FromHex("#8f9497"),
        Wood = Color.FromHex("#a8744a"),
        WoodDark = Color.FromHex("#7b5234"),
        Accent = Color.FromHex("#ffb627"),
        Flower = Color.FromHex("#f25c54"),
        Shadow = Color.FromHex("#0b2a1577"),
    };

    /// <summary>
    /// Field and Sand are nearly the same pale yellow here, so shapes in these two colours hardly
    /// stand apart without a darker edge such as FieldDark. Shadow is the lightest of the three
    /// worlds: 55 is 85 / 255, about 0.33.
    /// </summary>
    public static readonly WorldPalette Islands = new()
    {
        Grass = Color.FromHex("#7dd66a"),
        GrassDark = Color.FromHex("#56b653"),
        GrassLight = Color.FromHex("#a2e57f"),
        Field = Color.FromHex("#f6e3a6"),
        FieldDark = Color.FromHex("#e6c982"),
        Dirt = Color.FromHex("#e3c48c"),
        DirtDark = Color.FromHex("#c9a46a"),
        Road = Color.FromHex("#646b78"),
        RoadEdge = Color.FromHex("#fff4d8"),
        RoadLine = Color.FromHex("#ffffff"),
        Water = Color.FromHex("#2fd3c9"),
        WaterDeep = Color.FromHex("#149ab9"),
        WaterFoam = Color.FromHex("#eafffb"),
        Sand = Color.FromHex("#f7e2a4"),
        Tree = Color.FromHex("#3db35a"),
        TreeDark = Color.FromHex("#278a45"),
        TreeLight = Color.FromHex("#63cf6c"),
        Trunk = Color.FromHex("#a0703f"),
        Rock = Color.FromHex("#b8b0a2"),
        Wood = Color.FromHex("#c08650"),
        WoodDark = Color.FromHex("#8e5c34"),
        Accent = Color.FromHex("#ff6b4a"),
        Flower = Color.FromHex("#ff5fa2"),
        Shadow = Color.FromHex("#0b4a5a55"),
    };

    /// <summary>
    /// These colours belong to no world, so they stay the same whichever world palette is in use.
    /// ButtonSecondary has the same value as a towel colour written out in ThingDrawing.Umbrella,
    /// and changing one does not change the other.
    /// </summary>
    public static readonly InterfacePalette Interface = new()
    {
        ButtonPrimary = Color.FromHex("#4cc552"),
        ButtonSecondary = Color.FromHex("#3d9bf0"),
        ButtonWarning = Color.FromHex("#ffa31a"),
        ButtonDanger = Color.FromHex("#f0504a"),
        ButtonDisabled = Color.FromHex("#9aa3ad"),
        ButtonNeutral = Color.FromHex("#5b6b80"),
        Panel = Color.FromHex("#fdf8ee"),
        PanelDark = Color.FromHex("#2c3a52"),
        PanelBorder = Color.FromHex("#1f2a3d"),
        Text = Color.FromHex("#ffffff"),
        TextDark = Color.FromHex("#27324a"),
        TextShadow = Color.FromHex("#00000073"),
        Gold = Color.FromHex("#ffc928"),
        Silver = Color.FromHex("#cfd8e3"),
        Red = Color.FromHex("#ef3e3e"),
        Green = Color.FromHex("#47c94e"),
        Overlay = Color.FromHex("#10182a99"),
    };
}
