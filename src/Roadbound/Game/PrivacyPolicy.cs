using Roadbound.Platform.Services;

namespace Roadbound.Game;

/// <summary>The privacy-policy page, opened from the game scene and the menu.</summary>
internal static class PrivacyPolicy
{
    /// <summary>From the configuration shipped with the game; opening it takes only http and https.</summary>
    public static string Address => ServiceClients.Configuration.PrivacyPolicyAddress;
}
