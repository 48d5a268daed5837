namespace Roadbound.Platform.Input;

/// <summary>What a player does with the keys in a run; each action can be given other keys.</summary>
public enum PlayerAction
{
    SteerLeft,
    SteerRight,
    Reverse,
    Pause,
}
