/*
 * Turns an emitter's live particles into textured quads appended to a draw list. Invisible
 * particles and those outside the view are skipped before a quad is added. The view is compared
 * with untransformed particle positions, so both must share one space; toScreen applies only to
 * the corners.
 */
using System.Numerics;
using Roadbound.Platform.Particles;

namespace Roadbound.Platform.Rendering;

/// <summary>An emitter's live particles as quads: each its size high, turned by its rotation, in its colour.</summary>
internal static class ParticlePainter
{
    /// <summary>What particles look like when their emitter sets no sprite: a round dot with a soft rim.</summary>
    public static Sprite Dot { get; } = MakeDot();

    public static void Paint(ParticleEmitter emitter, in Matrix3x2 toScreen, Rect view, DrawList list)
    {
        var sprite = emitter.ParticleSprite ?? Dot;
        var region = sprite.Region;
        var uv = QuadGeometry.Uv(sprite.Image, region.X, region.Y, region.Width, region.Height);
        // Half extents for a height of 1, with the width following the sprite's aspect: a 64 × 32
        // region gives (1, 0.5).
        var half = new Vector2(0.5f * region.Width / region.Height, 0.5f);
        // Just over √2 times the longer half side, so the square tested below holds the quad at
        // any rotation.
        var reach = MathF.Max(half.X, half.Y) * 1.415f;
        for (var i = 0; i < emitter.LiveCount; i++)
        {
            ref readonly var p = ref emitter.GetParticle(i);
            if (p.Color.A <= 0f || p.Size <= 0f) continue;
            var r = reach * p.Size;
            if (!view.Overlaps(new Rect(p.Position.X - r, p.Position.Y - r, 2f * r, 2f * r))) continue;
            // Row-vector order: size and turn act about the particle's own centre before it is
            // moved into place.
            var m = Matrix3x2.CreateScale(p.Size) * Matrix3x2.CreateRotation(p.Rotation * (MathF.PI / 180f)) * Matrix3x2.CreateTranslation(p.Position) * toScreen;
            ref var q = ref list.Add();
            q.Texture = sprite.Image;
            QuadGeometry.SetCorners(ref q, m, -half, half);
            q.Uv = uv;
            q.Color = p.Color;
        }
    }

    private static Sprite MakeDot()
    {
        const int size = 64;
        var image = new PixelImage(size, size);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var dx = (x + 0.5f) / size * 2f - 1f;
                var dy = (y + 0.5f) / size * 2f - 1f;
                // Distance inwards from the rim, as a fraction of the radius. Times 5, alpha is
                // full up to 0.8 of the radius, half at 0.9 and zero from the rim out.
                var edge = 1f - MathF.Sqrt(dx * dx + dy * dy);
                image.SetPixel(x, y, Color.White.WithAlpha(Math.Clamp(edge * 5f, 0f, 1f)));
            }
        }
        return new Sprite("Particle dot", image, pixelsPerUnit: size);
    }
}
