namespace Roadbound.Game.Autopilot;

/// <summary>
/// Turns a steering fraction into presses of the two on-screen buttons, which only know full
/// left, nothing and full right: held on enough frames, they average to the fraction.
/// </summary>
internal sealed class ButtonPulse
{
    private float _carry;

    public void Drive(TempMovement movement, float fraction)
    {
        _carry += fraction;
        var right = _carry >= 0.5f;
        var left = _carry <= -0.5f;
        if (right) _carry -= 1f;
        else if (left) _carry += 1f;
        Hold(movement, left, right);
    }

    public void Release(TempMovement movement)
    {
        _carry = 0f;
        Hold(movement, false, false);
    }

    private static void Hold(TempMovement movement, bool left, bool right)
    {
        if (left) movement.LeftButtonEnable();
        else movement.LeftButtonDisable();
        if (right) movement.RightButtonEnable();
        else movement.RightButtonDisable();
    }
}
