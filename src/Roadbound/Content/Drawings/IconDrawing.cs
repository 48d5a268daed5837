using System.Numerics;
using Roadbound.Content.Painting;
using Roadbound.Platform.Rendering;

namespace Roadbound.Content.Drawings;

/// <summary>White interface glyphs, 128 px square, bold and rounded.</summary>
internal static class IconDrawing
{
    public const int Size = 128;

    public static readonly IReadOnlyList<string> Names =
    [
        "pause", "play", "settings", "home", "restart", "close", "left", "right", "heart", "coin",
        "leaderboard", "achievements", "privacy", "store", "garage", "worlds", "extras", "daynight",
        "particles", "screenshake", "music", "sfx", "animations", "on", "off", "lock", "ad",
        "arrowLeft", "arrowRight", "upgradeSpeed", "upgradeCoins", "upgradeOffroad", "upgradeTurn",
        "star", "offline",
    ];

    public static Sprite Draw(string name)
    {
        var image = new PixelImage(Size, Size);
        var p = new Painter(image);
        p.FillCircle(new Vector2(Size / 2f), 40f, Color.White);
        return new Sprite("Icon." + name, image, 100f);
    }
}
