/*
 * Checks the game's input actions in two ways: how the map is laid out, and who hears it. The
 * layout test reads names, types and the binding without any input. The callback test registers
 * two receivers, enables the controls and moves a touch through the headless host. The controls
 * are disposed before the host.
 */
using System.Numerics;
using Roadbound.Game;
using Roadbound.Platform.Hosting;
using Roadbound.Platform.Input.Actions;

namespace Roadbound.Tests.Game;

public sealed class GameControlsTests : IDisposable
{
    private readonly HeadlessHost _host = new(seed: 1);
    private readonly GameControls _controls = new();

    public void Dispose()
    {
        _controls.Dispose();
        _host.Dispose();
    }

    [Fact]
    public void The_map_holds_one_vector_action_bound_to_the_primary_touch_delta()
    {
        var actions = _controls.VehicleCOntrols;
        Assert.Equal("VehicleCOntrols", actions.Get().Name);
        Assert.Equal("TouchButton", actions.TouchButton.Name);
        Assert.Equal(InputActionType.Value, actions.TouchButton.Type);
        Assert.Equal("Vector2", actions.TouchButton.ExpectedControlType);
        var binding = Assert.Single(_controls.bindings);
        Assert.Equal("<Touchscreen>/primaryTouch/delta", binding.Path);
        Assert.Empty(_controls.controlSchemes);
        // The path is map name, slash, action name, and it must lead to the same object as the
        // typed property.
        Assert.Same(actions.TouchButton, _controls.FindAction("VehicleCOntrols/TouchButton"));
        Assert.True(_controls.Contains(actions.TouchButton));
    }

    [Fact]
    public void Callbacks_reach_only_the_receiver_registered_last()
    {
        var first = new Receiver();
        var second = new Receiver();
        _controls.VehicleCOntrols.SetCallbacks(first);
        _controls.VehicleCOntrols.SetCallbacks(second);
        _controls.Enable();
        Assert.True(_controls.VehicleCOntrols.enabled);

        _host.Input.Touch(1, new Vector2(100f, 100f));
        _host.Step();
        // A delta needs an earlier position, which the first touch gave: from (100, 100) to (140,
        // 90) is (40, -10).
        _host.Input.Touch(1, new Vector2(140f, 90f));
        _host.Step();

        Assert.Empty(first.Drags);
        // The receiver notes each callback whatever its phase, so the delta must be among the
        // values but need not be the only one.
        Assert.Contains(new Vector2(40f, -10f), second.Drags);
    }

    private sealed class Receiver : IVehicleCOntrolsActions
    {
        public List<Vector2> Drags { get; } = new();

        public void OnTouchButton(InputAction.CallbackContext context) => Drags.Add(context.ReadValue<Vector2>());
    }
}
