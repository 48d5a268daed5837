/*
 * Builds the input asset from the JSON text below and gives typed access to its one map and one
 * action. The constructor parses the text and looks both up once; the collection members then
 * forward to the asset, so mask, devices and enabled state live there and not here.
 * VehicleCOntrols hands out a thin struct over this object, through which a caller enables the map
 * and registers a receiver with SetCallbacks. The registered receiver is kept in this object, so
 * every struct made from it shares the same one.
 */
using System.Collections;
using Roadbound.Platform.Input.Actions;

namespace Roadbound.Game;

/// <summary>
/// The game's declared touch-drag controls: the map "VehicleCOntrols" with the value action
/// "TouchButton" on the primary touch's movement. Nothing in the game drives with it yet.
/// </summary>
internal sealed class GameControls : IInputActionCollection, IDisposable
{
    /// <summary>
    /// The map and action names here must match the strings the constructor looks up, and a binding
    /// finds its action by name, so a rename has to be made in all of these places together.
    /// </summary>
    private const string Definition = """
        {
            "name": "GameControls",
            "maps": [
                {
                    "name": "VehicleCOntrols",
                    "id": "0b6f2f0e-54c3-4a43-9a71-6c8d1e2f3a01",
                    "actions": [
                        {
                            "name": "TouchButton",
                            "type": "Value",
                            "id": "7a1d4c2b-3e5f-4b6a-8c9d-0e1f2a3b4c02",
                            "expectedControlType": "Vector2",
                            "processors": "",
                            "interactions": "",
                            "initialStateCheck": true
                        }
                    ],
                    "bindings": [
                        {
                            "name": "",
                            "id": "e4c3b2a1-9f8e-4d7c-b6a5-948372615003",
                            "path": "<Touchscreen>/primaryTouch/delta",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "TouchButton",
                            "isComposite": false,
                            "isPartOfComposite": false
                        }
                    ]
                }
            ],
            "controlSchemes": []
        }
        """;

    private readonly InputActionMap vehicleCOntrols;
    private readonly InputAction touchButton;
    /// <summary>
    /// Remembered so that SetCallbacks can unsubscribe exactly the object it subscribed earlier;
    /// null while nobody listens.
    /// </summary>
    private IVehicleCOntrolsActions? callbackReceiver;

    public GameControls()
    {
        asset = InputActionAsset.FromJson(Definition);
        // With throwIfNotFound a name missing from the definition fails here, at construction,
        // which is what justifies the null-forgiving mark.
        vehicleCOntrols = asset.FindActionMap("VehicleCOntrols", throwIfNotFound: true)!;
        touchButton = vehicleCOntrols.FindAction("TouchButton", throwIfNotFound: true)!;
    }

    public InputActionAsset asset { get; }

    public InputBinding? bindingMask
    {
        get => asset.BindingMask;
        set => asset.BindingMask = value;
    }

    public IReadOnlyList<InputDevice>? devices
    {
        get => asset.Devices;
        set => asset.Devices = value;
    }

    public IReadOnlyList<InputControlScheme> controlSchemes => asset.ControlSchemes;

    public IReadOnlyList<InputBinding> bindings => asset.Bindings;

    /// <summary>
    /// A new struct on each read costs little, as it holds only a reference, and nothing is lost
    /// when it is dropped.
    /// </summary>
    public VehicleCOntrolsActions VehicleCOntrols => new(this);

    /// <summary>
    /// The interface spells its members with capitals; these explicit versions pass on to the
    /// lower-case public ones, so both routes reach the same asset.
    /// </summary>
    InputBinding? IInputActionCollection.BindingMask
    {
        get => bindingMask;
        set => bindingMask = value;
    }

    IReadOnlyList<InputDevice>? IInputActionCollection.Devices
    {
        get => devices;
        set => devices = value;
    }

    IReadOnlyList<InputControlScheme> IInputActionCollection.ControlSchemes => controlSchemes;

    IReadOnlyList<InputBinding> IInputActionCollection.Bindings => bindings;

    public void Dispose() => asset.Dispose();

    public bool Contains(InputAction action) => asset.Contains(action);

    public IEnumerator<InputAction> GetEnumerator() => asset.GetEnumerator();

    /// <summary>
    /// Calls the public generic overload, not itself, because an explicit interface member cannot
    /// be reached by its simple name.
    /// </summary>
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public void Enable() => asset.Enable();

    public void Disable() => asset.Disable();

    public InputAction? FindAction(string actionNameOrId, bool throwIfNotFound = false) => asset.FindAction(actionNameOrId, throwIfNotFound);

    public int FindBinding(InputBinding bindingMask, out InputAction? action) => asset.FindBinding(bindingMask, out action);

    /// <summary>The "VehicleCOntrols" map of one <see cref="GameControls"/>.</summary>
    public readonly struct VehicleCOntrolsActions
    {
        private readonly GameControls wrapper;

        /// <summary>
        /// A default struct skips this constructor and has a null wrapper, so using its members
        /// throws; take one from VehicleCOntrols instead.
        /// </summary>
        public VehicleCOntrolsActions(GameControls controls) => wrapper = controls;

        public InputAction TouchButton => wrapper.touchButton;

        public bool enabled => Get().Enabled;

        public InputActionMap Get() => wrapper.vehicleCOntrols;

        /// <summary>
        /// Switches this map alone, whereas GameControls.Enable goes through the asset.
        /// </summary>
        public void Enable() => Get().Enable();

        public void Disable() => Get().Disable();

        public static implicit operator InputActionMap(VehicleCOntrolsActions set) => set.Get();

        /// <summary>Moves the three notifications of "TouchButton" from the old receiver to the new one.</summary>
        public void SetCallbacks(IVehicleCOntrolsActions? instance)
        {
            var previous = wrapper.callbackReceiver;
            // Detaching comes before attaching, so passing the same receiver twice still leaves
            // one subscription per notification, not two.
            if (previous != null)
            {
                TouchButton.Started -= previous.OnTouchButton;
                TouchButton.Performed -= previous.OnTouchButton;
                TouchButton.Canceled -= previous.OnTouchButton;
            }
            wrapper.callbackReceiver = instance;
            // Passing null therefore only detaches the old receiver.
            if (instance == null) return;
            TouchButton.Started += instance.OnTouchButton;
            TouchButton.Performed += instance.OnTouchButton;
            TouchButton.Canceled += instance.OnTouchButton;
        }
    }
}

/// <summary>A receiver of the "VehicleCOntrols" map's notifications.</summary>
internal interface IVehicleCOntrolsActions
{
    /// <summary>
    /// Called for started, performed and canceled alike, so one drag can bring several calls.
    /// </summary>
    void OnTouchButton(InputAction.CallbackContext context);
}
