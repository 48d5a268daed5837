namespace Roadbound.Platform.Services;

/// <summary>A loaded rewarded advertisement.</summary>
public interface IRewardedAd
{
    /// <summary>Whether <see cref="Show"/> would show it now.</summary>
    bool CanShowAd();

    /// <summary>Shows it; <paramref name="rewarded"/> runs once the user has earned the reward, and not if it is closed before.</summary>
    void Show(Action<AdReward> rewarded);

    void Destroy();

    /// <summary>What the service said about the load, as text.</summary>
    string GetResponseInfo();
}
