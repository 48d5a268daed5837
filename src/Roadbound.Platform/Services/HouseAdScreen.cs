using Roadbound.Platform.Interface;
using Roadbound.Platform.Rendering;

namespace Roadbound.Platform.Services;

/// <summary>The house advertisement over the whole window: the poster, the game's name, a countdown to the reward and a close button.</summary>
internal static class HouseAdScreen
{
    private static readonly Color Sky = new(0.55f, 0.8f, 0.3f);
    private static readonly Color Title = new(1f, 0.97f, 0.88f);
    private static readonly Color Pill = new(0.09f, 0.1f, 0.16f, 0.78f);
    private static readonly Color Call = new(0.98f, 0.42f, 0.12f);

    /// <param name="watched">Runs once, when the countdown has run out.</param>
    public static ServiceScreen Open(float seconds, Action watched)
    {
        var screen = ServiceScreen.Open("HouseAdvertisement");
        var root = screen.Transform;
        // The window behind is covered whatever its shape; pointers stop here.
        ScreenKit.Picture(ScreenKit.Fill("Backdrop", root), null, Sky, blocksPointers: true);
        ScreenKit.Picture(ScreenKit.Fill("Poster", root), HouseAdPoster.Sprite, Color.White).PreserveAspect = true;

        Shadowed(ScreenKit.Text(ScreenKit.Box("Title", root, ScreenKit.Centre, 0f, 250f, 1600f, 200f), "ROADBOUND", 190f, Title));
        Shadowed(ScreenKit.Text(ScreenKit.Box("Tagline", root, ScreenKit.Centre, 0f, 110f, 1600f, 80f),
            "Drive forever. Dodge the flock. Grab the gold.", 62f, Color.White));
        // Pinned to the centre, as the poster is, so it stays on the poster's lower right in any window shape.
        var call = ScreenKit.Box("PlayNow", root, ScreenKit.Centre, 480f, -420f, 660f, 120f);
        ScreenKit.Picture(call, ScreenArt.Rounded, Call);
        Shadowed(ScreenKit.Text(ScreenKit.Fill("Caption", call.Transform), "Four vehicles · Three worlds", 46f, Color.White));

        var tag = ScreenKit.Box("AdTag", root, ScreenKit.TopLeft, 40f, -40f, 110f, 64f);
        ScreenKit.Picture(tag, ScreenArt.Rounded, ScreenColours.Gold);
        ScreenKit.Text(ScreenKit.Fill("Caption", tag.Transform), "AD", 38f, ScreenColours.Ink);
        var pill = ScreenKit.Box("Countdown", root, ScreenKit.TopLeft, 170f, -40f, 680f, 64f);
        ScreenKit.Picture(pill, ScreenArt.Rounded, Pill);
        var countdown = ScreenKit.Text(ScreenKit.Fill("Caption", pill.Transform), "", 34f, Color.White);

        var close = ScreenKit.Box("CloseButton", root, ScreenKit.TopRight, -40f, -40f, 96f, 96f);
        ScreenKit.Button(close, ScreenArt.Disc, Pill, screen.Close, back: true);
        ScreenKit.Picture(ScreenKit.Box("Cross", close.Transform, ScreenKit.Centre, 0f, 0f, 96f, 96f), ScreenArt.Cross, Color.White);

        screen.GameObject.AddComponent<HouseAdCountdown>().Begin(seconds, countdown, watched);
        return screen;
    }

    private static void Shadowed(TextLabel label)
    {
        label.Shadow = true;
        label.ShadowColor = new Color(0.05f, 0.08f, 0.04f, 0.6f);
    }
}
