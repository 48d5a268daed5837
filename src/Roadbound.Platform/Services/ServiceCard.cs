using Roadbound.Platform.Interface;
using Roadbound.Platform.Rendering;
using Roadbound.Platform.Runtime;

namespace Roadbound.Platform.Services;

/// <summary>The frame the built-in screens share: a dimmed backdrop, a card with a header, a close button and the Escape hint.</summary>
internal static class ServiceCard
{
    public const float Width = 1180f;
    public const float Height = 900f;
    public const float HeaderHeight = 150f;

    /// <summary>The subtitle of a card this built, for screens whose subtitle follows a choice.</summary>
    public static TextLabel Subtitle(Transform card) => card.Find("Header")!.Find("Subtitle")!.GameObject.GetComponent<TextLabel>()!;

    /// <summary>Builds the frame on the screen and gives the card, whose body lies under the header.</summary>
    public static Transform Build(ServiceScreen screen, string title, string subtitle, float height = Height)
    {
        var root = screen.Transform;
        // The backdrop takes every pointer, so nothing underneath is pressed through the screen.
        ScreenKit.Picture(ScreenKit.Fill("Backdrop", root), null, ScreenColours.Backdrop, blocksPointers: true);
        var card = ScreenKit.Box("Card", root, ScreenKit.Centre, 0f, -10f, Width, height);
        ScreenKit.Picture(card, ScreenArt.Rounded, ScreenColours.Card, blocksPointers: true);
        var header = ScreenKit.Box("Header", card.Transform, ScreenKit.Top, 0f, 0f, Width, HeaderHeight);
        ScreenKit.Picture(header, ScreenArt.Rounded, ScreenColours.Header);
        // Square lower corners: the header meets the body in a straight line.
        ScreenKit.Picture(ScreenKit.Box("HeaderBase", header.Transform, new(0.5f, 0f), 0f, 0f, Width, 40f), null, ScreenColours.Header);
        ScreenKit.Text(ScreenKit.Box("Title", header.Transform, ScreenKit.Left, 60f, 18f, 800f, 70f), title, 58f,
            ScreenColours.HeaderText, TextAlignment.Left);
        ScreenKit.Text(ScreenKit.Box("Subtitle", header.Transform, ScreenKit.Left, 62f, -38f, 800f, 40f), subtitle, 28f,
            ScreenColours.HeaderText.WithAlpha(0.85f), TextAlignment.Left, bold: false);
        var close = ScreenKit.Box("CloseButton", header.Transform, ScreenKit.Right, -36f, 0f, 96f, 96f);
        ScreenKit.Button(close, ScreenArt.Disc, ScreenColours.Close, screen.Close, back: true);
        ScreenKit.Picture(ScreenKit.Box("Cross", close.Transform, ScreenKit.Centre, 0f, 0f, 96f, 96f), ScreenArt.Cross, Color.White);
        ScreenKit.Text(ScreenKit.Box("Hint", card.Transform, new(0.5f, 0f), 0f, 18f, Width, 40f), "Esc, B or the red button closes this screen",
            24f, ScreenColours.Muted, bold: false);
        return card.Transform;
    }
}
