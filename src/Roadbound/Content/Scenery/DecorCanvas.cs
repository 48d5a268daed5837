using System.Numerics;
using Roadbound.Platform.Rendering.Painting;
using Roadbound.Platform.Rendering;

namespace Roadbound.Content.Scenery;

/// <summary>A square picture for one decoration, drawn in world units from its centre (y down, light from the top left).</summary>
internal sealed class DecorCanvas
{
    public const float PixelsPerUnit = 24f;

    private readonly PixelImage _image;

    public DecorCanvas(float size)
    {
        var pixels = (int)MathF.Ceiling(size * PixelsPerUnit);
        _image = new PixelImage(pixels, pixels);
        Painter = new Painter(_image)
        {
            Transform = Matrix3x2.CreateScale(PixelsPerUnit) * Matrix3x2.CreateTranslation(pixels / 2f, pixels / 2f),
        };
    }

    public Painter Painter { get; }

    /// <summary>The world's soft shadow of the shapes, cast down and to the right.</summary>
    public void Shadow(WorldPalette palette, float offset, Action<Painter> shapes) =>
        Painter.Shadow(new Vector2(offset, offset * 1.1f) * PixelsPerUnit, 0.18f * PixelsPerUnit, palette.Shadow, shapes);

    public Sprite ToSprite(string name) => new(name, _image, PixelsPerUnit);
}
