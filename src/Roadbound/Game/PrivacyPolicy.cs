namespace Roadbound.Game;

/// <summary>The privacy-policy page, opened from the game scene and the menu.</summary>
public static class PrivacyPolicy
{
    public const string Address = "https://roadbound.example/privacy";
}
