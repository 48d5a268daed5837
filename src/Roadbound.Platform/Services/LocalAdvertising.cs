using Roadbound.Platform.Runtime;

namespace Roadbound.Platform.Services;

/// <summary>
/// Advertising without an ad network: every rewarded advertisement is the house advertisement,
/// a full-window advertisement for the game itself. Loads complete on the game loop in a later frame.
/// </summary>
public sealed class LocalAdvertising : IAdvertisingClient
{
    private readonly CompletionQueue _completions;
    private readonly ServiceConfiguration _configuration;

    public LocalAdvertising(CompletionQueue completions, ServiceConfiguration configuration)
    {
        _completions = completions;
        _configuration = configuration;
    }

    public bool IsInitialized { get; private set; }

    public void Initialize(Action<AdInitializationStatus> completed) => _completions.Post(() =>
    {
        IsInitialized = true;
        completed(new AdInitializationStatus(true, "house advertisements ready"));
    });

    public void LoadRewardedAd(string adUnitId, AdRequest request, Action<IRewardedAd?, AdLoadError?> completed) => _completions.Post(() =>
    {
        if (!IsInitialized) completed(null, new AdLoadError(0, "the advertising client has not been initialised"));
        else if (string.IsNullOrWhiteSpace(adUnitId)) completed(null, new AdLoadError(1, "no advertising unit identifier is configured"));
        else
        {
            var keywords = request.Keywords.Count == 0 ? "none" : string.Join(", ", request.Keywords);
            var response = $"house advertisement for unit {adUnitId} (keywords: {keywords})";
            completed(new HouseRewardedAd(_completions, response, _configuration.HouseAdSeconds, _configuration.HouseAdReward), null);
        }
    });
}
