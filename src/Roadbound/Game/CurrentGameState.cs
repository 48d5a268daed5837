namespace Roadbound.Game;

/// <summary>The run state: only playing moves the vehicle, the enemies and the score.</summary>
public enum CurrentGameState
{
    playing = 0,
    paused = 1,
    menu = 2,
}
