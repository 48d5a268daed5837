/*
 * Follows the opacity of the on-screen steering buttons in a real run as control passes from keys
 * or pad to a touch and back to nothing. The opacity before any input is the baseline for all
 * later comparisons, so it has to be read before the first step.
 */
using System.Numerics;
using Roadbound.Game;
using Roadbound.Platform.Input;
using Roadbound.Platform.Interface;
using Roadbound.Tests.Game;

namespace Roadbound.Tests.Controls;

/// <summary>The on-screen steering buttons fade while the keys or a pad steer, and come back at once under a finger.</summary>
public sealed class SteeringButtonLookTests : IDisposable
{
    private readonly GameSceneRun _run = new();

    public void Dispose() => _run.Dispose();

    private SteeringButtonLook Look => _run.Find<SteeringButtonLook>();

    [Theory]
    [InlineData(Hands.Keyboard)]
    [InlineData(Hands.Gamepad)]
    public void Steering_by_keys_or_pad_fades_the_buttons_and_a_touch_on_one_brings_them_back_and_lights_it(Hands hands)
    {
        var shown = Look.leftButton.Color.A;
        if (hands == Hands.Keyboard) _run.Host.Input.Press(Key.D);
        else
        {
            _run.Host.Input.GamepadConnected = true;
            _run.Host.Input.SetAxis(PadAxis.LeftX, 1f);
        }
        _run.Host.Step(60);
        // With all keys and pad controls let go, the buttons are still faded a step later, so the
        // fade outlasts the input that caused it.
        _run.Host.Input.ReleaseAll();
        _run.Host.Input.ReleasePad();
        _run.Host.Step();
        Assert.True(Look.leftButton.Color.A < shown * 0.3f, "the buttons fade while the player steers without them");
        Assert.True(Look.rightIcon.Color.A < 0.3f);

        var left = Look.leftButton.GetComponent<RectTransform>()!;
        // The touch position is in screen space, so the centre of the button's own rectangle goes
        // through its ToScreen transform first.
        _run.Host.Input.Touch(1, Vector2.Transform(left.Rect.Center, left.ToScreen));
        _run.Host.Step();
        // The touched button rises above the baseline while the other one only returns to it.
        // Lifting the finger brings the touched one back to the baseline too.
        Assert.True(Look.leftButton.Color.A > shown, "the held button lights up");
        Assert.Equal(shown, Look.rightButton.Color.A, 3);
        _run.Host.Input.Lift(1);
        _run.Host.Step();
        Assert.Equal(shown, Look.leftButton.Color.A, 3);
    }
}
