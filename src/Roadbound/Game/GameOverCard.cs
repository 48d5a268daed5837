using Roadbound.Data;
using Roadbound.Platform.Animation;
using Roadbound.Platform.Interface;
using Roadbound.Platform.Runtime;

namespace Roadbound.Game;

/// <summary>
/// The game-over card: as it opens it shows the run's score beside the world's stored best, and
/// comes in after a short beat, so the end of a run lands instead of cutting straight to a menu.
/// </summary>
internal sealed class GameOverCard : Behaviour
{
    public Panel panel = null!;
    public TextLabel scoreText = null!;
    public TextLabel bestText = null!;
    public Animator entrance = null!;
    private bool open;

    protected override void Update()
    {
        if (panel.AcceptsInput == open) return;
        open = panel.AcceptsInput;
        if (!open) return;
        if (Exists(GameManager.instance)) scoreText.Text = FiveDigit.Pad(GameManager.instance!.currentScore);
        if (Exists(DataManager.instance)) bestText.Text = FiveDigit.Pad(DataManager.instance!.GetHighestScore());
        entrance.Play("Enter");
    }
}
