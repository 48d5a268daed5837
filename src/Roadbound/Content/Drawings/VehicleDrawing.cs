/*
 * Builds the vehicle sprites: the normal picture, a white flash and a pale rim. Each starts from
 * Body, which paints the chosen vehicle on a tight image, and then places that image on a larger
 * one with Margin on every side. The shared margin and scale keep the three sprites of a vehicle
 * aligned when they are swapped or stacked. Nothing is cached here, so each call paints the body
 * again.
 */
using System.Numerics;
using Roadbound.Platform.Rendering.Painting;
using Roadbound.Data;
using Roadbound.Platform.Rendering;

namespace Roadbound.Content.Drawings;

/// <summary>The four vehicles seen from above, nose up.</summary>
internal static class VehicleDrawing
{
    private const float Ppu = Art.VehiclePixelsPerUnit;

    // Room around the body for the soft shadow, in pixels.
    private const int Margin = 10;
    /// <summary>
    /// Must stay below Margin, or the rim would be cut off at the image's edge.
    /// </summary>
    private const float RimWidth = 5.5f;

    /// <summary>
    /// Size in world units, width then length. The fallback is the car's size and pairs with the
    /// default case in Body, so a new vehicle needs an entry in both.
    /// </summary>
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
        // Shadow, outline and body go down in this order, each covering the middle of the one
        // before.
        painter.ShadowOf(body, Margin, Margin, new Vector2(3f, 5f), 3.5f, Color.FromHex("#0000005c"));
        painter.OutlineOf(body, Margin, Margin, 1.6f, VehicleParts.Outline);
        painter.DrawImage(body, Margin, Margin);
        return new Sprite("Vehicle." + kind, image, Ppu);
    }

    public static Sprite Flash(MenuVehicle kind)
    {
        var body = Images.Silhouette(Body(kind), Color.White);
        var image = new PixelImage(body.Width + Margin * 2, body.Height + Margin * 2);
        var painter = new Painter(image);
        // The same 1.6 outline as in Draw, so the flash covers the vehicle's dark edge too. The
        // shadow is left out.
        painter.OutlineOf(body, Margin, Margin, 1.6f, Color.White);
        painter.DrawImage(body, Margin, Margin);
        return new Sprite("VehicleFlash." + kind, image, Ppu);
    }

    /// <summary>
    /// A pale halo just outside the vehicle's shape, drawn behind it: the vehicle reads at a glance
    /// on every ground, by day and at night. Same pivot and scale as <see cref="Draw"/>.
    /// </summary>
    public static Sprite Rim(MenuVehicle kind)
    {
        var body = Body(kind);
        var image = new PixelImage(body.Width + Margin * 2, body.Height + Margin * 2);
        // The grown shape is filled right through, not just as a ring, which is why the rim has to
        // lie behind the vehicle.
        new Painter(image).OutlineOf(body, Margin, Margin, RimWidth, Color.White);
        return new Sprite("VehicleRim." + kind, image, Ppu);
    }

    private static PixelImage Body(MenuVehicle kind)
    {
        var size = BodySize(kind) * Ppu;
        // Rounds up so a fraction of a pixel isn't lost; the body painters get these whole sizes,
        // not the exact ones.
        var image = new PixelImage((int)MathF.Ceiling(size.X), (int)MathF.Ceiling(size.Y));
        var p = new Painter(image);
        switch (kind)
        {
            case MenuVehicle.Tractor: TractorBody.Draw(p, image.Width, image.Height); break;
            case MenuVehicle.Bus: BusBody.Draw(p, image.Width, image.Height); break;
            case MenuVehicle.Motorbike: MotorbikeBody.Draw(p, image.Width, image.Height); break;
            default: CarBody.Draw(p, image.Width, image.Height); break;
        }
        return image;
    }
}
