/*
 * Stands in for the advertising client and for a loaded advertisement. Initialize, LoadRewardedAd
 * and Show write to the shared journal and keep their callbacks, so a test chooses when each one
 * completes and with what result.
 */
using Roadbound.Platform.Services;

namespace Roadbound.Tests.Online;

/// <summary>Records the advertising calls and holds their completions for the test to deliver.</summary>
internal sealed class FakeAdvertising(List<string> journal) : IAdvertisingClient
{
    public List<Action<AdInitializationStatus>> Inits { get; } = new();
    /// <summary>
    /// Kept in call order and not removed here, with unit and request beside the completion so that
    /// a test can check what was asked for.
    /// </summary>
    public List<(string Unit, AdRequest Request, Action<IRewardedAd?, AdLoadError?> Completed)> Loads { get; } = new();

    public void Initialize(Action<AdInitializationStatus> completed)
    {
        journal.Add("Initialize");
        Inits.Add(completed);
    }

    public void LoadRewardedAd(string adUnitId, AdRequest request, Action<IRewardedAd?, AdLoadError?> completed)
    {
        journal.Add("LoadRewardedAd");
        Loads.Add((adUnitId, request, completed));
    }
}

/// <summary>A loaded advertisement that the test shows and rewards by hand.</summary>
internal sealed class FakeRewardedAd(List<string> journal, bool showable = true) : IRewardedAd
{
    /// <summary>
    /// Null until Show is called; invoking it plays the part of a finished viewing.
    /// </summary>
    public Action<AdReward>? Rewarded { get; private set; }
    public bool Destroyed { get; private set; }

    public bool CanShowAd() => showable && !Destroyed;

    public void Show(Action<AdReward> rewarded)
    {
        journal.Add("Show");
        Rewarded = rewarded;
    }

    public void Destroy() => Destroyed = true;

    public string GetResponseInfo() => "fake response";
}
