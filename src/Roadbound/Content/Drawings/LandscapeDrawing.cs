using Roadbound.Platform.Rendering.Painting;
using Roadbound.Data;
using Roadbound.Platform.Rendering;
using Roadbound.Scenes.Worlds;

namespace Roadbound.Content.Drawings;

/// <summary>Illustrated top-down landscapes of the worlds: the menu backdrop and the world cards cut from it.</summary>
internal static class LandscapeDrawing
{
    public const int Width = 960;
    public const int Height = 540;
    private const int CardSize = 240;

    /// <summary>The picture row every backdrop's road keeps to: the menu's display vehicle drives straight along it.</summary>
    public const float RoadRow = 298f;

    public static Sprite MenuBackground(LevelTypes world)
    {
        var image = new PixelImage(Width, Height);
        var p = new Painter(image);
        var theme = WorldThemes.For(world);
        theme.Backdrop(p, theme.Palette);
        // Only one world's backdrop shows at a time: the others wait packed, and a backdrop faded
        // out lets its GPU copy go after a while.
        image.Pack();
        return new Sprite("MenuBackground." + world, image, 50f);
    }

    /// <summary>The middle of the world's backdrop, halved, in a rounded frame with a pale rim.</summary>
    public static Sprite WorldCard(LevelTypes world)
    {
        var backdrop = Art.MenuBackground(world).Image;
        // Cut from a copy, so the backdrop stays packed.
        var whole = new PixelImage(Width, Height);
        if (backdrop.TryUnpack(whole.Pixels)) backdrop = whole;
        var crop = Images.Downsample(Images.Crop(backdrop, (Width - CardSize * 2) / 2, (Height - CardSize * 2) / 2, CardSize * 2, CardSize * 2), 2);
        var image = new PixelImage(CardSize, CardSize);
        var p = new Painter(image);
        p.FillRoundedRect(0f, 0f, CardSize, CardSize, 36f, Color.White);
        p.Mode = BlendMode.Atop;
        p.DrawImage(crop, 0, 0);
        p.StrokeRoundedRect(3f, 3f, CardSize - 6f, CardSize - 6f, 33f, 6f, Color.White.WithAlpha(0.85f));
        return new Sprite("WorldCard." + world, image, 100f);
    }
}
