using System.Numerics;
using Roadbound.Content.Painting;
using Roadbound.Platform.Rendering;

namespace Roadbound.Content.Drawings;

/// <summary>The pick-ups: gold coin, silver coin, emerald and the rare ruby star.</summary>
internal static class CollectibleDrawing
{
    private const int Size = 58;
    private const float Ppu = 48f;

    public static Color MainColour(int kind) => kind switch
    {
        1 => Palettes.Interface.Silver,
        2 => Color.FromHex("#2ed47a"),
        3 => Color.FromHex("#ff3d6e"),
        _ => Palettes.Interface.Gold,
    };

    public static Sprite Draw(int kind)
    {
        var image = new PixelImage(Size, Size);
        var p = new Painter(image);
        p.FillCircle(new Vector2(Size / 2f), Size / 2f - 2f, Color.FromHex("#1f2a3d"));
        p.FillCircle(new Vector2(Size / 2f), Size / 2f - 5f, MainColour(kind));
        return new Sprite("Collectible." + kind, image, Ppu);
    }
}
