/*
 * Moves a run between driving, paused and over by changing currentGameState together with the
 * input and touch flags of three panels. PauseKeys and a lost window focus both go through
 * PauseInteraction, which flips the pause panel; TogglePauseAndSettings then swaps that panel with
 * the settings. Since those flags are flipped, state and panel must change together or they drift
 * apart. GameoverScreen sets the flags outright instead.
 */
using Roadbound.Data;
using Roadbound.Online;
using Roadbound.Platform.Runtime;

namespace Roadbound.Game;

/// <summary>The run manager's pause, settings and game-over panels.</summary>
internal sealed partial class GameManager
{
    private const int RichPlayerCoins = 7500;
    private const int AchievementScore = 350;

    protected override void OnEnable() => Application.FocusChanged += FocusChanged;

    /// <summary>
    /// FocusChanged belongs to Application, not to this object, so without this a disabled manager
    /// would still be called.
    /// </summary>
    protected override void OnDisable() => Application.FocusChanged -= FocusChanged;

    public void PauseInteraction()
    {
        switch (currentGameState)
        {
            // A run frozen by the Return key pauses as a running one does: the pause panel is its way out.
            case CurrentGameState.playing:
            case CurrentGameState.menu:
                backgroundPanel.Play("BackgroundUIPanelACTIVE");
                InvertPauseMenu();
                currentGameState = CurrentGameState.paused;
                if (CanAffordAnything() || DataManager.instance!.playerCoins >= RichPlayerCoins) ShowBadges();
                break;
            case CurrentGameState.paused:
                backgroundPanel.Play("BackgroundUIPanelINACTIVE");
                InvertPauseMenu();
                // Resuming leads to playing even when the pause began from menu, which also ends
                // the Return key's freeze.
                currentGameState = CurrentGameState.playing;
                break;
        }
    }

    /// <summary>As desktop games do, a run pauses when the window loses the player's attention; only the player resumes it.</summary>
    private void FocusChanged(bool focused)
    {
        // The "or" belongs to the pattern, so both states need the focus to be lost. A paused run
        // is left out because PauseInteraction would resume it.
        if (!focused && currentGameState is CurrentGameState.playing or CurrentGameState.menu) PauseInteraction();
    }

    public void TogglePauseAndSettings()
    {
        pauseMenu.AcceptsInput = !pauseMenu.AcceptsInput;
        pauseMenu.BlocksTouches = !pauseMenu.BlocksTouches;
        // Reads the value just flipped: pause true becomes false, so settings becomes true.
        settingsMenu.AcceptsInput = !pauseMenu.AcceptsInput;
        settingsMenu.BlocksTouches = !settingsMenu.BlocksTouches;
    }

    /// <summary>The end of the run: called by the vehicle when its health reaches 0.</summary>
    public void GameoverScreen()
    {
        currentGameState = CurrentGameState.paused;
        backgroundPanel.Play("BackgroundUIPanelACTIVE");
        gameOverPanel.AcceptsInput = true;
        pauseMenu.AcceptsInput = false;
        settingsMenu.AcceptsInput = false;
        gameOverPanel.BlocksTouches = true;
        pauseMenu.BlocksTouches = false;
        settingsMenu.BlocksTouches = false;
        // PauseKeys pauses only while this button is active, so hiding it keeps the pause key from
        // resuming a finished run.
        pauseButton.SetActive(false);
        if (CanAffordAnything()) ShowBadges();
        // Equalling the stored best counts too, as HandleScoreUI sets the flag on >=.
        if (newTopScore)
        {
            CreateConfetti();
            AudioManager.Instance?.PlayCelebrationSound();
            gameOverSubText.Text = "New Highscore!";
        }
        // Leaves both when there is no controller and when it is not signed in, so anything an
        // offline player should see must come earlier.
        if (GooglePlayController.instance is not { connectedToGooglePlay: true } services) return;
        if (currentScore >= AchievementScore) services.UpdateAchievement("The Hayrider");
        if (newTopScore) services.UpdateLeaderboard(DataManager.instance!.currentLevel, currentScore);
    }

    public override bool SettingsOpen => settingsMenu.AcceptsInput;

    private void InvertPauseMenu()
    {
        pauseMenu.AcceptsInput = !pauseMenu.AcceptsInput;
        pauseMenu.BlocksTouches = !pauseMenu.BlocksTouches;
    }

    private bool CanAffordAnything()
    {
        var properties = activeVehicle.currentActiveVehicleProperty;
        return properties != null && properties.CanAffordAnything(DataManager.instance!.playerCoins);
    }

    private void ShowBadges()
    {
        affordabilityCounter.SetActive(true);
        pauseAffordabilityCounter.SetActive(true);
    }

    private void CreateConfetti()
    {
        var burst = Instantiate(confettiParticleContainer, confettiParent.Transform);
        burst.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        burst.Transform.LocalRotation = 0f;
        burst.Transform.LocalScale = System.Numerics.Vector3.One;
    }
}
