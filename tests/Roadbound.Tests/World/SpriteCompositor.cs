/*
 * Paints the engine's sprites into an image on the CPU, so a world can be looked at without a
 * window. Render sizes the picture, gathers the renderers that are active and have a sprite, and
 * hands them to Draw from the lowest sorting order up. Draw works backwards from each target pixel
 * to a point in the sprite, so a turned or scaled sprite leaves no holes.
 */
using System.Numerics;
using Roadbound.Platform.Rendering;
using Roadbound.Platform.Runtime;

namespace Roadbound.Tests.World;

/// <summary>Draws every active sprite of the engine inside a world rectangle into a picture, by sorting order.</summary>
internal static class SpriteCompositor
{
    public static PixelImage Render(Engine engine, Vector2 min, Vector2 max, float pixelsPerUnit)
    {
        var width = (int)((max.X - min.X) * pixelsPerUnit);
        var height = (int)((max.Y - min.Y) * pixelsPerUnit);
        var target = new PixelImage(width, height);
        target.Fill(Color.Black);
        var renderers = new List<SpriteRenderer>();
        engine.ForEachObject(o =>
        {
            var r = o.GetComponent<SpriteRenderer>();
            if (r is { Sprite: not null } && r.IsActiveAndEnabled) renderers.Add(r);
        });
        // Later sprites blend over earlier ones. OrderBy is stable, so equal orders keep the
        // sequence in which the engine visited them.
        foreach (var renderer in renderers.OrderBy(r => r.SortingOrder)) Draw(target, renderer, min, max, pixelsPerUnit);
        return target;
    }

    private static void Draw(PixelImage target, SpriteRenderer renderer, Vector2 min, Vector2 max, float ppu)
    {
        var sprite = renderer.Sprite!;
        var t = renderer.Transform;
        var size = (renderer.Size ?? sprite.WorldSize) * new Vector2(t.LossyScale.X, t.LossyScale.Y);
        var centre = new Vector2(t.Position.X, t.Position.Y);
        var angle = t.Rotation * MathF.PI / 180f;
        float c = MathF.Cos(angle), s = MathF.Sin(angle);
        // Half the diagonal reaches the corners of a centred sprite at any angle; one world unit
        // is added as margin.
        var reach = size.Length() / 2f + 1f;
        var x0 = Math.Max(0, (int)((centre.X - reach - min.X) * ppu));
        var x1 = Math.Min(target.Width - 1, (int)((centre.X + reach - min.X) * ppu));
        // World Y grows upwards and picture rows downwards, so rows are measured from max.Y.
        var y0 = Math.Max(0, (int)((max.Y - centre.Y - reach) * ppu));
        var y1 = Math.Min(target.Height - 1, (int)((max.Y - centre.Y + reach) * ppu));
        var source = sprite.Image;
        for (var py = y0; py <= y1; py++)
            for (var px = x0; px <= x1; px++)
            {
                // Samples the middle of the pixel: at 10 pixels a unit with min.X 0, px 3 lies at
                // 0.35.
                var world = new Vector2(min.X + (px + 0.5f) / ppu, max.Y - (py + 0.5f) / ppu) - centre;
                // Turns the offset by the opposite of the sprite's angle, into its own axes.
                var local = new Vector2(world.X * c + world.Y * s, -world.X * s + world.Y * c);
                var u = local.X / size.X + sprite.Pivot.X;
                var v = local.Y / size.Y + sprite.Pivot.Y;
                if (u < 0f || u >= 1f || v < 0f || v >= 1f) continue;
                var sx = sprite.Region.X + (int)(u * sprite.Region.Width);
                // Flips V for the same reason: v 0.75 in a region 64 high reads row 16 of it.
                var sy = sprite.Region.Y + (int)((1f - v) * sprite.Region.Height);
                target.BlendPixel(px, py, source.GetPixel(sx, sy) * renderer.Color);
            }
    }
}
