using System.Numerics;

namespace Roadbound.Platform.Rendering;

/// <summary>A region of a picture with a size in world units (pixels per unit) and a pivot.</summary>
public sealed class Sprite
{
    public Sprite(string name, PixelImage image, float pixelsPerUnit = 100f, Vector2? pivot = null, RectInt? region = null)
    {
        Name = name;
        Image = image;
        PixelsPerUnit = pixelsPerUnit;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        Region = region ?? new RectInt(0, 0, image.Width, image.Height);
    }

    public string Name { get; }
    public PixelImage Image { get; }

    /// <summary>The part of the image it shows, in pixels with y counted from the top row (as in <see cref="PixelImage"/>).</summary>
    public RectInt Region { get; }
    public float PixelsPerUnit { get; }

    /// <summary>0–1 within the region, (0, 0) the bottom-left corner.</summary>
    public Vector2 Pivot { get; }

    /// <summary>Pixels kept unscaled at the left, bottom, right and top when drawn stretched (nine-slice); zero draws it plain.</summary>
    public Vector4 Border { get; init; }

    public Vector2 WorldSize => new(Region.Width / PixelsPerUnit, Region.Height / PixelsPerUnit);
}

public readonly record struct RectInt(int X, int Y, int Width, int Height);
