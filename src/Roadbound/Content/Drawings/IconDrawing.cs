/*
 * Turns an icon name into a sprite by looking up a paint action and running it on a new square
 * image. The table is the one place where names meet drawings: adding an entry makes the icon
 * available to Draw and lists it in Names. The actions come from the glyph classes, and Draw
 * leaves no state behind.
 */
using Roadbound.Platform.Rendering.Painting;
using Roadbound.Platform.Rendering;

namespace Roadbound.Content.Drawings;

/// <summary>White interface glyphs, 128 px square, bold and rounded; the interface tints them.</summary>
internal static class IconDrawing
{
    /// <summary>
    /// The glyph methods use fixed coordinates around (64, 64), so changing this resizes the canvas
    /// but not the drawings.
    /// </summary>
    public const int Size = 128;

    /// <summary>
    /// Lambdas fix the direction where one method serves several icons; y points down, so up is (0,
    /// −1). A default vector means a centred stick or a fully filled d-pad, and (−1, 0) fills both
    /// side arms in DPad. Entries are set through the indexer, so a repeated key silently replaces
    /// the earlier one.
    /// </summary>
    private static readonly Dictionary<string, Action<Painter>> Glyphs = new()
    {
        ["pause"] = ControlGlyphs.Pause,
        ["play"] = ControlGlyphs.Play,
        ["restart"] = ControlGlyphs.Restart,
        ["close"] = ControlGlyphs.Close,
        ["left"] = p => ControlGlyphs.Steer(p, -1f),
        ["right"] = p => ControlGlyphs.Steer(p, 1f),
        ["arrowLeft"] = p => ControlGlyphs.Arrow(p, -1f),
        ["arrowRight"] = p => ControlGlyphs.Arrow(p, 1f),
        ["on"] = ControlGlyphs.Check,
        ["off"] = ControlGlyphs.Off,
        ["lock"] = ControlGlyphs.Lock,
        ["home"] = MenuGlyphs.Home,
        ["heart"] = MenuGlyphs.Heart,
        ["coin"] = MenuGlyphs.Coin,
        ["star"] = MenuGlyphs.Star,
        ["leaderboard"] = MenuGlyphs.Leaderboard,
        ["achievements"] = MenuGlyphs.Trophy,
        ["privacy"] = MenuGlyphs.Shield,
        ["store"] = MenuGlyphs.Cart,
        ["garage"] = MenuGlyphs.Garage,
        ["worlds"] = MenuGlyphs.Globe,
        ["extras"] = MenuGlyphs.Gift,
        ["ad"] = MenuGlyphs.Advert,
        ["offline"] = MenuGlyphs.Offline,
        ["settings"] = SettingGlyphs.Gear,
        ["display"] = SettingGlyphs.Screen,
        ["daynight"] = SettingGlyphs.DayNight,
        ["particles"] = SettingGlyphs.Sparkles,
        ["screenshake"] = SettingGlyphs.Shake,
        ["music"] = SettingGlyphs.Note,
        ["sfx"] = SettingGlyphs.Speaker,
        ["animations"] = SettingGlyphs.Motion,
        ["upgradeSpeed"] = UpgradeGlyphs.Speedometer,
        ["upgradeCoins"] = UpgradeGlyphs.CoinStack,
        ["upgradeOffroad"] = UpgradeGlyphs.Mountains,
        ["upgradeTurn"] = UpgradeGlyphs.Turn,
        ["keyUp"] = p => DeviceGlyphs.KeyArrow(p, new(0f, -1f)),
        ["keyDown"] = p => DeviceGlyphs.KeyArrow(p, new(0f, 1f)),
        ["keyLeft"] = p => DeviceGlyphs.KeyArrow(p, new(-1f, 0f)),
        ["keyRight"] = p => DeviceGlyphs.KeyArrow(p, new(1f, 0f)),
        ["mouse"] = DeviceGlyphs.Mouse,
        ["gamepad"] = DeviceGlyphs.Gamepad,
        ["stick"] = p => DeviceGlyphs.Stick(p, default),
        ["stickDown"] = p => DeviceGlyphs.Stick(p, new(0f, 1f)),
        ["dpad"] = p => DeviceGlyphs.DPad(p, default),
        ["dpadDown"] = p => DeviceGlyphs.DPad(p, new(0f, 1f)),
        ["dpadSides"] = p => DeviceGlyphs.DPad(p, new(-1f, 0f)),
        ["trigger"] = DeviceGlyphs.Trigger,
    };

    /// <summary>
    /// Must stay below Glyphs: static fields are initialised in the order they are written, and
    /// above it Glyphs would still be null.
    /// </summary>
    public static readonly IReadOnlyList<string> Names = [.. Glyphs.Keys];

    /// <summary>
    /// Paints anew on each call and names the sprite after the icon, such as "Icon.pause". The name
    /// must match a key exactly, including case; an unknown one throws KeyNotFoundException.
    /// </summary>
    public static Sprite Draw(string name)
    {
        var image = new PixelImage(Size, Size);
        var p = new Painter(image);
        Glyphs[name](p);
        return new Sprite("Icon." + name, image, 100f);
    }
}
