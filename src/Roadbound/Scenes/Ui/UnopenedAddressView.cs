/*
 * Builds a full-size canvas with a card near its bottom edge, holding a fixed message and an empty
 * label for the address. Create switches the card off, then hands both the card and the label to
 * an UnopenedAddressNotice, which it returns to the caller.
 */
using Roadbound.Content;
using Roadbound.Game;
using Roadbound.Platform.Runtime;

namespace Roadbound.Scenes.Ui;

/// <summary>The hidden card that names an address no browser could open; both scenes have one.</summary>
internal static class UnopenedAddressView
{
    /// <summary>Over every panel and card of both scenes.</summary>
    private const int SortingOrder = 40;

    public static UnopenedAddressNotice Create()
    {
        var ui = Palettes.Interface;
        var canvas = UiElement.Canvas("UnopenedAddressCanvas", SortingOrder);
        var notice = UiElement.Create("UnopenedAddressNotice", canvas.Transform, UiRect.At(UiRect.Bottom, 0f, 110f, 1200f, 180f));
        var card = UiImage.Create("UnopenedAddressCard", notice.Transform, UiRect.Fill, Art.RoundedPanel, ui.PanelDark.WithAlpha(0.96f));
        card.PreserveAspect = false;
        ShadowLabel.Create("UnopenedAddressTitle", notice.Transform, UiRect.Centred(0f, 38f, 1140f, 64f),
            "No browser could be opened. Please visit:", 44f, ui.Text);
        var address = ShadowLabel.Create("UnopenedAddressText", notice.Transform, UiRect.Centred(0f, -36f, 1140f, 64f), "", 42f, ui.Gold);
        notice.SetActive(false);
        // The component goes on the canvas, which is left active here, and not on the notice that
        // was just switched off.
        var component = canvas.AddComponent<UnopenedAddressNotice>();
        component.notice = notice;
        component.addressText = address;
        return component;
    }
}
