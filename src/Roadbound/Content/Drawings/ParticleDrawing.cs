using System.Numerics;
using Roadbound.Content.Painting;
using Roadbound.Platform.Rendering;

namespace Roadbound.Content.Drawings;

/// <summary>Small particle pictures: soft dots, dust puffs, spray, leaves and confetti.</summary>
internal static class ParticleDrawing
{
    private const float Ppu = 64f;

    public static Sprite SoftCircle()
    {
        const int size = 64;
        var image = new PixelImage(size, size);
        var centre = new Vector2(size / 2f);
        new Painter(image).FillCircle(centre, size / 2f, Brush.Radial(centre, size / 2f, Color.White, Color.White.WithAlpha(0f)));
        return new Sprite("SoftCircle", image, Ppu);
    }

    public static Sprite Dust()
    {
        const int size = 64;
        var image = new PixelImage(size, size);
        var p = new Painter(image);
        p.FillCircle(new Vector2(32f), 24f, Color.White.WithAlpha(0.8f));
        return new Sprite("Dust", image, Ppu);
    }

    public static Sprite Spray()
    {
        const int size = 64;
        var image = new PixelImage(size, size);
        new Painter(image).FillCircle(new Vector2(32f), 12f, Color.White);
        return new Sprite("Spray", image, Ppu);
    }

    public static Sprite Leaf()
    {
        const int size = 48;
        var image = new PixelImage(size, size);
        new Painter(image).FillEllipse(new Vector2(24f), new Vector2(10f, 20f), Color.FromHex("#5ab84a"), 0.6f);
        return new Sprite("Leaf", image, Ppu);
    }

    public static Sprite Confetti(int variant)
    {
        const int size = 32;
        var image = new PixelImage(size, size);
        new Painter(image).FillRect(8f, 4f, 16f, 24f, Color.FromHex("#ff5fa2"));
        return new Sprite("Confetti." + variant, image, Ppu);
    }
}
