using System.Numerics;
using Roadbound.Content.Painting;
using Roadbound.Platform.Rendering;

namespace Roadbound.Content.Drawings;

/// <summary>The animated "Roadbound" logo clip.</summary>
internal static class LogoDrawing
{
    public const int Width = 640;
    public const int Height = 360;
    public const int FramesPerSecond = 30;
    public const int FrameCount = 90;

    public static PixelImage Frame(int frame, int frameCount)
    {
        var image = new PixelImage(Width, Height);
        var p = new Painter(image);
        p.Fill(Palettes.Interface.ButtonSecondary);
        var t = frameCount > 1 ? Math.Clamp(frame / (float)(frameCount - 1), 0f, 1f) : 1f;
        p.FillCircle(new Vector2(Width * t, Height / 2f), 30f, Palettes.Interface.Gold);
        return image;
    }
}
