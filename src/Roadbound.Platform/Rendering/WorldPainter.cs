using System.Numerics;

namespace Roadbound.Platform.Rendering;

/// <summary>Turns the sprites in a camera's view into window-pixel quads, in drawing order.</summary>
internal static class WorldPainter
{
    public static void Paint(RenderWorld world, Camera2D camera, DrawList list)
    {
        int width = world.ScreenWidth, height = world.ScreenHeight;
        var view = camera.ViewFor(width, height);
        var toScreen = camera.WorldToScreenMatrix(width, height);
        var sprites = world.Sprites;
        for (var i = 0; i < sprites.Count; i++)
        {
            var renderer = sprites[i];
            var sprite = renderer?.Sprite;
            if (sprite == null || renderer!.Color.A <= 0f) continue;
            renderer.GetLocalRect(out var min, out var max);
            var toWorld = renderer.LocalToWorld();
            if (!QuadGeometry.Bounds(toWorld, min, max).Overlaps(view)) continue;
            ref var q = ref list.Add();
            q.Texture = sprite.Image;
            QuadGeometry.SetCorners(ref q, toWorld * toScreen, min, max);
            var r = sprite.Region;
            var uv = QuadGeometry.Uv(sprite.Image, r.X, r.Y, r.Width, r.Height);
            if (renderer.FlipX) (uv.X, uv.Z) = (uv.Z, uv.X);
            if (renderer.FlipY) (uv.Y, uv.W) = (uv.W, uv.Y);
            q.Uv = uv;
            q.Color = renderer.Color;
        }
    }
}
