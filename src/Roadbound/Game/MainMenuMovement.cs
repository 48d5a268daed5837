using System.Numerics;
using Roadbound.Platform.Runtime;

namespace Roadbound.Game;

/// <summary>Drives the menu's vehicle straight ahead at a gentle throttle.</summary>
internal sealed class MainMenuMovement : Behaviour
{
    private static readonly Vector2 Cruise = new(0f, 0.3f);

    public TopDownCarController? cc;

    protected override void Start() => cc = GetComponent<TopDownCarController>();

    protected override void Update() => cc?.AdjustInputVector(Cruise);
}
