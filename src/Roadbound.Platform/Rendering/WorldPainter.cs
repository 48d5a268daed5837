using System.Numerics;

namespace Roadbound.Platform.Rendering;

/// <summary>
/// Turns the sprites and particles in a camera's view into window-pixel quads, in drawing order:
/// the sprite and emitter sequences are merged by sorting order, then creation. Packed pictures
/// (the ground) just outside the view are listed as near, so the window can unpack them before
/// they come into sight.
/// </summary>
internal static class WorldPainter
{
    public static void Paint(RenderWorld world, Camera2D camera, DrawList list)
    {
        int width = world.ScreenWidth, height = world.ScreenHeight;
        var view = camera.ViewFor(width, height);
        // A quarter of the view's height all round: at top speed a tile is listed about a third of
        // a second ahead, and it unpacks in a few milliseconds, even on a busy machine.
        var reach = view.Height * 0.25f;
        var near = new Rect(view.X - reach, view.Y - reach, view.Width + 2f * reach, view.Height + 2f * reach);
        var toScreen = camera.WorldToScreenMatrix(width, height);
        var sprites = world.Sprites;
        var emitters = world.Emitters;
        int s = 0, e = 0;
        while (s < sprites.Count || e < emitters.Count)
        {
            // Prepared sets hold no gaps.
            var sprite = s < sprites.Count ? sprites[s]! : null;
            var emitter = e < emitters.Count ? emitters[e]! : null;
            if (emitter == null || (sprite != null && DrawOrder.Before(sprite.SortingOrder, sprite, emitter.SortingOrder, emitter)))
            {
                PaintSprite(sprite!, toScreen, view, near, list);
                s++;
            }
            else
            {
                if (emitter.IsActiveAndEnabled) ParticlePainter.Paint(emitter, toScreen, view, list);
                e++;
            }
        }
    }

    private static void PaintSprite(SpriteRenderer renderer, in Matrix3x2 toScreen, Rect view, Rect near, DrawList list)
    {
        var sprite = renderer.Sprite;
        if (sprite == null || renderer.Color.A <= 0f) return;
        renderer.GetLocalRect(out var min, out var max);
        var toWorld = renderer.LocalToWorld();
        var bounds = QuadGeometry.Bounds(toWorld, min, max);
        if (!bounds.Overlaps(view))
        {
            if (sprite.Image.Packed && bounds.Overlaps(near)) list.AddNear(sprite.Image);
            return;
        }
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
