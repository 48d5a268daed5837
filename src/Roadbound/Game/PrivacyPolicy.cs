using Roadbound.Platform.Runtime;
using Roadbound.Platform.Services;

namespace Roadbound.Game;

/// <summary>The privacy-policy page, opened from the game scene and the menu.</summary>
internal static class PrivacyPolicy
{
    /// <summary>From the configuration shipped with the game; opening it takes only http and https.</summary>
    public static string Address => ServiceClients.Configuration.PrivacyPolicyAddress;

    /// <summary>Opens the page; when a web address cannot be opened (no browser), the player is shown it to open by hand.</summary>
    public static void Open()
    {
        var address = Address;
        if (Application.OpenUrl(address)) return;
        // Only a web address is worth showing: anything else was refused on purpose.
        if (Uri.TryCreate(address, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps))
            UnopenedAddressNotice.instance?.Show(uri.AbsoluteUri);
    }
}
