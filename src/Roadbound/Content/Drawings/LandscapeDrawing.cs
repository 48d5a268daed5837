using Roadbound.Content.Painting;
using Roadbound.Data;
using Roadbound.Platform.Rendering;

namespace Roadbound.Content.Drawings;

/// <summary>Illustrated top-down landscapes of the worlds: the menu backdrop and the world cards.</summary>
internal static class LandscapeDrawing
{
    public const int Width = 960;
    public const int Height = 540;

    public static Sprite MenuBackground(LevelTypes world)
    {
        var image = new PixelImage(Width, Height);
        new Painter(image).Fill(Palettes.For(world).Grass);
        return new Sprite("MenuBackground." + world, image, 50f);
    }

    public static Sprite WorldCard(LevelTypes world)
    {
        var image = new PixelImage(240, 240);
        new Painter(image).FillRoundedRect(0f, 0f, 240f, 240f, 36f, Palettes.For(world).Grass);
        return new Sprite("WorldCard." + world, image, 100f);
    }
}
