using System.Numerics;
using Roadbound.Platform.Input;
using Roadbound.Platform.Runtime;

namespace Roadbound.Game;

/// <summary>
/// The player's driving input: always full throttle, steering from the on-screen buttons and
/// the horizontal axis, reverse with both buttons, the player's reverse keys (S and the down
/// arrow unless they chose others), the gamepad's or the mouse's right button (<see cref="DriveInput"/>).
/// </summary>
internal sealed class TempMovement : Behaviour
{
    private const float Reverse = -2f;

    public TopDownCarController cc = null!;
    public bool turnLeft;
    public bool turnRight;
    internal float horizontalMovement;
    internal float reverseMovement;

    protected override void Update()
    {
        var axis = Input.GetAxis("Horizontal");
        // This frame drives with the values worked out last frame.
        cc.AdjustInputVector(new Vector2(axis + horizontalMovement, 1f + reverseMovement));
        AdjustMovementVector();
    }

    public void LeftButtonEnable() => turnLeft = true;
    public void LeftButtonDisable() => turnLeft = false;
    public void RightButtonEnable() => turnRight = true;
    public void RightButtonDisable() => turnRight = false;

    public void AdjustMovementVector()
    {
        if (turnLeft && turnRight)
        {
            horizontalMovement = 0f;
            reverseMovement = Reverse;
        }
        else if (turnLeft || turnRight)
        {
            horizontalMovement = turnLeft ? -1f : 1f;
            reverseMovement = 0f;
        }
        else
        {
            horizontalMovement = 0f;
            reverseMovement = Input.GetAction(PlayerAction.Reverse) || DriveInput.ReverseHeld() ? Reverse : 0f;
        }
    }
}
