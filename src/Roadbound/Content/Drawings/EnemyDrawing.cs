using System.Numerics;
using Roadbound.Platform.Rendering.Painting;
using Roadbound.Data;
using Roadbound.Platform.Rendering;
using Roadbound.Scenes.Worlds;

namespace Roadbound.Content.Drawings;

/// <summary>The flying creatures: crow, bat and seagull, seen from above, facing up, outlined and with a shadow far below.</summary>
internal static class EnemyDrawing
{
    /// <summary>The frame index used for the gliding pose.</summary>
    public const int GlideFrame = Art.EnemyFrames;

    private const float Ppu = 64f;
    private const int Width = 128;
    private const int Height = 112;
    private const float RimWidth = 6f;
    private static readonly Color Outline = Color.FromHex("#1b2033");

    public static Sprite Draw(LevelTypes world, int frame)
    {
        var body = Body(world, frame);
        var image = new PixelImage(Width, Height);
        var painter = new Painter(image);
        painter.ShadowOf(body, 0, 0, new Vector2(6f, 10f), 3f, Color.FromHex("#00000040"));
        painter.OutlineOf(body, 0, 0, 2f, Outline);
        painter.DrawImage(body, 0, 0);
        var name = frame == GlideFrame ? $"EnemyGlide.{world}" : $"Enemy.{world}.{frame}";
        return new Sprite(name, image, Ppu);
    }

    /// <summary>
    /// A white halo just outside the creature's ink, to draw behind it (tinted): it reads on dark
    /// forest floor and at night as well as on sand. Same size and pivot as <see cref="Draw"/>.
    /// </summary>
    public static Sprite Rim(LevelTypes world, int frame)
    {
        var image = new PixelImage(Width, Height);
        new Painter(image).OutlineOf(Body(world, frame), 0, 0, 2f + RimWidth, Color.White);
        return new Sprite(frame == GlideFrame ? $"EnemyGlideRim.{world}" : $"EnemyRim.{world}.{frame}", image, Ppu);
    }

    private static PixelImage Body(LevelTypes world, int frame)
    {
        var pose = WingPose.ForFrame(frame);
        var body = new PixelImage(Width, Height);
        var p = new Painter(body);
        using (p.Push(new Vector2(Width / 2f, Height / 2f - 2f)))
        {
            WorldThemes.For(world).Creature(p, pose);
        }
        return body;
    }
}
