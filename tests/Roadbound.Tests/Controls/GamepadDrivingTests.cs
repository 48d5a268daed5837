/*
 * Plays a run in the game scene through a scripted gamepad and reads the result from the movement
 * component, the vehicle and the game state. Each test sets buttons or axes on Pad, steps the host
 * so the game sees them, and then asserts. Input set without a following step has no effect on
 * what is asserted. xUnit builds a new instance for each case, so every case has its own run,
 * disposed afterwards.
 */
using Roadbound.Game;
using Roadbound.Platform.Input;
using Roadbound.Tests.Game;

namespace Roadbound.Tests.Controls;

/// <summary>The gamepad in a run: the stick and d-pad through the "Horizontal" axis, reverse through the keys' path, Start and a pulled-out pad pause.</summary>
public sealed class GamepadDrivingTests : IDisposable
{
    private readonly GameSceneRun _run = new();

    /// <summary>
    /// The field initialiser has already built the run when this connects the pad, so each test
    /// body starts with the pad present.
    /// </summary>
    public GamepadDrivingTests() => _run.Host.Input.GamepadConnected = true;

    public void Dispose() => _run.Dispose();

    private ScriptedInput Pad => _run.Host.Input;

    /// <summary>
    /// One held on-screen button steers to -1 or 1 and blocks reverse, even with B or the trigger
    /// down. Both held together cancel to 0, and the last row shows that reverse then works again.
    /// A stick at 0.8 reverses while 0.3 does not, so a slight lean is ignored.
    /// </summary>
    [Theory]
    // left button, right button, pad button, stick Y, left trigger → steering from the buttons, reverse
    [InlineData(false, false, PadButton.DPadDown, 0f, 0f, 0f, -2f)]
    [InlineData(false, false, PadButton.B, 0f, 0f, 0f, -2f)]
    [InlineData(false, false, PadButton.None, 0.8f, 0f, 0f, -2f)]
    [InlineData(false, false, PadButton.None, 0.3f, 0f, 0f, 0f)]
    [InlineData(false, false, PadButton.None, 0f, 0.9f, 0f, -2f)]
    [InlineData(true, false, PadButton.B, 0f, 0f, -1f, 0f)]
    [InlineData(false, true, PadButton.None, 0f, 1f, 1f, 0f)]
    [InlineData(true, true, PadButton.DPadDown, 0f, 0f, 0f, -2f)]
    public void The_pad_reverses_only_while_neither_on_screen_button_is_held(bool left, bool right, PadButton button, float stickY,
        float trigger, float steering, float reverse)
    {
        var movement = _run.Find<TempMovement>();
        if (left) movement.LeftButtonEnable();
        if (right) movement.RightButtonEnable();
        if (button != PadButton.None) Pad.Press(button);
        Pad.SetAxis(PadAxis.LeftY, stickY);
        Pad.SetAxis(PadAxis.LeftTrigger, trigger);
        _run.Host.Step(2);
        Assert.Equal(steering, movement.horizontalMovement);
        Assert.Equal(reverse, movement.reverseMovement);
        // The vehicle accelerates at 1 by itself and reverse is added to that: 1 + 0 keeps it
        // driving forward, 1 - 2 = -1 drives it backward.
        Assert.Equal(1f + reverse, _run.Vehicle.accelerationInput);
    }

    /// <summary>
    /// The last row shows that the range beyond the dead zone is stretched back to 0..1. It fits a
    /// dead zone of 0.25: (0.625 - 0.25) / (1 - 0.25) = 0.5. Full deflection therefore still gives
    /// exactly 1.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(-1f, -1f)]
    [InlineData(0.625f, 0.5f)]
    public void The_stick_steers_past_its_dead_zone(float stick, float axis)
    {
        Pad.SetAxis(PadAxis.LeftX, stick);
        _run.Host.Step(2);
        Assert.Equal(axis, Input.GetAxis("Horizontal"), 3);
        Assert.Equal(axis, _run.Vehicle.steeringInput, 3);
    }

    [Fact]
    public void The_dpad_steers_like_the_arrow_keys()
    {
        Pad.Press(PadButton.DPadLeft);
        // Sixty steps leave time for an axis that builds up gradually to reach its end, since the
        // assertion wants exactly -1.
        _run.Host.Step(60);
        Assert.Equal(-1f, _run.Vehicle.steeringInput);
    }

    [Theory]
    [InlineData(PadButton.Start)]
    [InlineData(PadButton.Back)]
    public void Start_and_back_pause_and_resume_like_escape(PadButton button)
    {
        Tap(button);
        Assert.Equal(CurrentGameState.paused, GameManager.currentGameState);
        Assert.True(_run.Manager.pauseMenu.AcceptsInput);
        Tap(button);
        Assert.Equal(CurrentGameState.playing, GameManager.currentGameState);
    }

    [Fact]
    public void A_pad_pulled_out_during_play_pauses_the_run_and_one_plugged_in_works_at_once()
    {
        // The game has to see one frame with the pad connected, so that the next one shows it
        // disappearing.
        _run.Host.Step();
        Pad.GamepadConnected = false;
        _run.Host.Step();
        Assert.Equal(CurrentGameState.paused, GameManager.currentGameState);
        Assert.True(_run.Manager.pauseMenu.AcceptsInput);

        Pad.GamepadConnected = true;
        _run.Host.Step();
        Tap(PadButton.A); // Resume holds the focus
        Assert.Equal(CurrentGameState.playing, GameManager.currentGameState);
        Pad.SetAxis(PadAxis.LeftX, 1f);
        _run.Host.Step(2);
        Assert.Equal(1f, _run.Vehicle.steeringInput);
    }

    /// <summary>
    /// Holds the button for one step and leaves it up for another. Without the second step, two
    /// taps in a row would look like one long press, and the pause test could not resume with the
    /// same button.
    /// </summary>
    private void Tap(PadButton button)
    {
        Pad.Press(button);
        _run.Host.Step();
        Pad.Release(button);
        _run.Host.Step();
    }
}
