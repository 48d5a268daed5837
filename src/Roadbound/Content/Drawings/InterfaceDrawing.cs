/*
 * Builds the interface's basic sprites, each method painting its own new image and sharing nothing
 * but the Ppu scale. The panel and the button carry a Border that keeps their rounded corners out
 * of the part that stretches, so corner radius and Border have to change together.
 */
using System.Numerics;
using Roadbound.Platform.Rendering.Painting;
using Roadbound.Platform.Rendering;

namespace Roadbound.Content.Drawings;

/// <summary>Frames, buttons, pips and marks of the interface, white so the interface can tint them.</summary>
internal static class InterfaceDrawing
{
    private const float Ppu = 100f;

    public static Sprite RoundedPanel()
    {
        const int size = 96;
        const float radius = 36f;
        var image = new PixelImage(size, size);
        new Painter(image).FillRoundedRect(0f, 0f, size, size, radius, Color.White);
        // The border of 40 is wider than the corner radius of 36, which leaves a straight 16 px
        // middle of the 96 to stretch.
        return new Sprite("RoundedPanel", image, Ppu) { Border = new Vector4(40f) };
    }

    public static Sprite Button()
    {
        const int width = 96, height = 104, lip = 10;
        const float radius = 32f;
        var image = new PixelImage(width, height);
        var p = new Painter(image);
        // The lip: a slightly darker copy peeking out under the face, so a tinted button looks pressable.
        p.FillRoundedRect(0f, lip, width, height - lip, radius, Color.FromHex("#c2c7d0"));
        // The face is 94 px high and covers all but the lip, so it must be painted second. Its
        // shading runs from y 41.6 down to 94.
        p.FillRoundedRect(0f, 0f, width, height - lip, radius, Brush.Linear(new Vector2(0f, height * 0.4f), Color.White, new Vector2(0f, height - lip), Color.FromHex("#e9ecf1")));
        // The face's lower corners begin to curve 32 + 10 = 42 px above the image's bottom edge,
        // so a border under 42 there would stretch the curve.
        return new Sprite("Button", image, Ppu) { Border = new Vector4(40f, 48f, 40f, 40f) };
    }

    public static Sprite Pip()
    {
        const int size = 48;
        var image = new PixelImage(size, size);
        // The 2 px inset leaves a 44 px square with clear pixels around it.
        new Painter(image).FillRoundedRect(2f, 2f, size - 4f, size - 4f, 14f, Color.White);
        return new Sprite("Pip", image, Ppu);
    }

    public static Sprite Badge()
    {
        const int size = 48;
        var image = new PixelImage(size, size);
        var p = new Painter(image);
        var centre = new Vector2(size / 2f);
        p.FillCircle(centre, size / 2f - 1f, Color.White);
        // Radius 18 over 23 leaves a 5 px white rim. The red is part of the sprite, so a tint
        // changes it too.
        p.FillCircle(centre, size / 2f - 6f, Palettes.Interface.Red);
        return new Sprite("Badge", image, Ppu);
    }

    public static Sprite Ring()
    {
        const int size = 256;
        var image = new PixelImage(size, size);
        var p = new Painter(image);
        var centre = new Vector2(size / 2f);
        // The radius is 102. The wider glow stroke reaches 110 of the 128 available, leaving 18 px
        // for its blur to fade before the image ends.
        var radius = size / 2f - 26f;
        // A shadow without offset, in white, acts as a glow around the ring.
        p.Shadow(Vector2.Zero, 10f, Color.White.WithAlpha(0.8f), q => q.StrokeCircle(centre, radius, 16f, Color.White));
        p.StrokeCircle(centre, radius, 12f, Color.White);
        return new Sprite("Ring", image, Ppu);
    }

    public static Sprite White()
    {
        var image = new PixelImage(1, 1);
        image.Fill(Color.White);
        // Passes 1 instead of Ppu, matching the single pixel.
        return new Sprite("White", image, 1f);
    }
}
