using System.Numerics;
using Roadbound.Content.Painting;
using Roadbound.Data;
using Roadbound.Platform.Rendering;

namespace Roadbound.Content.Drawings;

/// <summary>The four vehicles seen from above, nose up.</summary>
internal static class VehicleDrawing
{
    private const float Ppu = Art.VehiclePixelsPerUnit;

    // Room around the body for the soft shadow, in pixels.
    private const int Margin = 10;

    public static Vector2 BodySize(MenuVehicle kind) => kind switch
    {
        MenuVehicle.Tractor => new Vector2(2.2f, 3.0f),
        MenuVehicle.Bus => new Vector2(2.5f, 6.0f),
        MenuVehicle.Motorbike => new Vector2(0.9f, 2.2f),
        _ => new Vector2(1.9f, 3.6f),
    };

    public static Sprite Draw(MenuVehicle kind)
    {
        var body = Body(kind);
        var image = new PixelImage(body.Width + Margin * 2, body.Height + Margin * 2);
        var painter = new Painter(image);
        painter.ShadowOf(body, Margin, Margin, new Vector2(3f, 5f), 4f, Color.FromHex("#00000066"));
        painter.DrawImage(body, Margin, Margin);
        return new Sprite("Vehicle." + kind, image, Ppu);
    }

    public static Sprite Flash(MenuVehicle kind)
    {
        var body = Images.Silhouette(Body(kind), Color.White);
        var image = new PixelImage(body.Width + Margin * 2, body.Height + Margin * 2);
        new Painter(image).DrawImage(body, Margin, Margin);
        return new Sprite("VehicleFlash." + kind, image, Ppu);
    }

    private static PixelImage Body(MenuVehicle kind)
    {
        var size = BodySize(kind) * Ppu;
        var image = new PixelImage((int)MathF.Ceiling(size.X), (int)MathF.Ceiling(size.Y));
        var p = new Painter(image);
        var outline = Color.FromHex("#1f2a3d");
        p.FillRoundedRect(0.5f, 0.5f, size.X - 1f, size.Y - 1f, size.X * 0.3f, outline);
        p.FillRoundedRect(2.5f, 2.5f, size.X - 5f, size.Y - 5f, size.X * 0.26f, Color.FromHex("#ef3e3e"));
        p.FillRoundedRect(size.X * 0.2f, size.Y * 0.25f, size.X * 0.6f, size.Y * 0.15f, 4f, Color.FromHex("#9ad8ff"));
        return image;
    }
}
