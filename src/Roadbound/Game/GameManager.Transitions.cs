using Roadbound.Data;
using Roadbound.Online;
using Roadbound.Platform.Runtime;
using SceneLoader = Roadbound.Platform.Runtime.Scenes;

namespace Roadbound.Game;

/// <summary>The run manager's ways out of the run: fades, the leaderboard and the privacy page.</summary>
internal sealed partial class GameManager
{
    private const float FadeSeconds = 1.1f;

    public void LoadSceneTransition(string SceneName)
    {
        // The first way out wins: a second press during the fade would start it over and schedule another load.
        if (IsInvoking(nameof(LoadMainMenu)) || IsInvoking(nameof(LoadCurrentScene))) return;
        if (SceneName == SceneNames.MainMenu)
        {
            sceneUITransition.Play("FadeIn");
            Invoke(nameof(LoadMainMenu), FadeSeconds);
        }
        else if (SceneName == "Restart")
        {
            sceneUITransition.Play("FadeIn");
            Invoke(nameof(LoadCurrentScene), FadeSeconds);
        }
    }

    public void LoadLeaderboardUI()
    {
        if (GooglePlayController.instance is not { } services) return;
        // Open on the board of the world just played, not the first one.
        if (services!.connectedToGooglePlay) services.DisplayLeaderboard(services.LeaderboardOf(DataManager.instance!.currentLevel));
        else services.LogInToGooglePlay(false);
    }

    public void LoadPrivacyPolicy() => PrivacyPolicy.Open();

    [InvokedByName]
    private void LoadMainMenu()
    {
        currentGameState = CurrentGameState.playing;
        SceneLoader.LoadScene(SceneNames.MainMenu);
    }

    [InvokedByName]
    private void LoadCurrentScene()
    {
        currentGameState = CurrentGameState.playing;
        SceneLoader.LoadScene(SceneLoader.ActiveSceneName);
    }
}
