namespace Roadbound.Platform.Services;

/// <summary>
/// One loaded house advertisement. It shows once: watched to the end it reports its reward
/// (in a later frame, on the game loop); closed before that it reports nothing.
/// </summary>
public sealed class HouseRewardedAd : IRewardedAd
{
    private readonly CompletionQueue _completions;
    private readonly string _response;
    private readonly float _seconds;
    private readonly AdReward _reward;
    private bool _shown;
    private bool _destroyed;

    internal HouseRewardedAd(CompletionQueue completions, string response, float seconds, AdReward reward)
    {
        _completions = completions;
        _response = response;
        _seconds = seconds;
        _reward = reward;
    }

    /// <summary>The advertisement on screen, while it is.</summary>
    public ServiceScreen? Screen { get; private set; }

    public bool CanShowAd() => !_shown && !_destroyed;

    public void Show(Action<AdReward> rewarded)
    {
        if (!CanShowAd()) return;
        _shown = true;
        Screen = HouseAdScreen.Open(_seconds, () => _completions.Post(() => rewarded(_reward)));
        Screen.Closed += () => Screen = null;
    }

    /// <summary>Frees the advertisement; one on screen stays there until the player closes it.</summary>
    public void Destroy() => _destroyed = true;

    public string GetResponseInfo() => _response;
}
