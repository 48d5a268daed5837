using System.Numerics;
using Roadbound.Content.Painting;
using Roadbound.Data;
using Roadbound.Platform.Rendering;

namespace Roadbound.Content.Drawings;

/// <summary>The flying creatures: crow, owl and seagull, seen from above, facing up.</summary>
internal static class EnemyDrawing
{
    /// <summary>The frame index used for the gliding pose.</summary>
    public const int GlideFrame = Art.EnemyFrames;

    private const float Ppu = 48f;
    private const int Size = 80;

    public static Sprite Draw(LevelTypes world, int frame)
    {
        var image = new PixelImage(Size, Size);
        var p = new Painter(image);
        var spread = frame == GlideFrame ? 1f : 0.4f + 0.6f * MathF.Abs(MathF.Cos(frame * MathF.PI / Art.EnemyFrames));
        var body = world == LevelTypes.Islands ? Color.White : Color.FromHex("#2b2d42");
        p.FillEllipse(new Vector2(Size / 2f, Size / 2f), new Vector2(Size * 0.48f * spread, 8f), body);
        p.FillEllipse(new Vector2(Size / 2f, Size / 2f), new Vector2(9f, 20f), body);
        p.FillCircle(new Vector2(Size / 2f, Size / 2f - 14f), 4f, Color.FromHex("#ffc928"));
        return new Sprite($"Enemy.{world}.{frame}", image, Ppu);
    }
}
