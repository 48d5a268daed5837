namespace Roadbound.Platform.Services;

/// <summary>The platform's advertising: start-up and rewarded advertisements. Completions run on the game loop in a later frame.</summary>
public interface IAdvertisingClient
{
    void Initialize(Action<AdInitializationStatus> completed);

    /// <summary>Loads a rewarded advertisement; the completion gives it, or the error that stopped it.</summary>
    void LoadRewardedAd(string adUnitId, AdRequest request, Action<IRewardedAd?, AdLoadError?> completed);
}
