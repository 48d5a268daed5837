/*
 * Holds the JSON input definitions that the action tests parse with InputActionAsset.FromJson.
 * Touch is the smallest useful case, a single value action without control schemes, and Menu adds
 * a second map, button and pass-through actions, binding groups and schemes. The tests rely on
 * exact names, ids, and the order of maps, actions and bindings, so an edit here changes what they
 * expect.
 */
namespace Roadbound.Platform.Tests.InputActions;

/// <summary>
/// Touch is a raw string with two dollar signs, so single braces are plain JSON and only double
/// braces insert a constant. Menu inserts nothing and needs no dollar sign. Both stay compile-time
/// constants because the inserted ids are constants too.
/// </summary>
internal static class Definitions
{
    /// <summary>
    /// The id is shared with the lookup tests, which use it as a search key both bare and wrapped
    /// in braces, so it has to remain a valid GUID.
    /// </summary>
    public const string TouchMapId = "5f1c3a3e-6a57-4c1b-9d43-0a3c2f6e1b11";
    /// <summary>
    /// Attribute arguments in the lookup tests use this value, which is possible only while it is a
    /// const.
    /// </summary>
    public const string TouchActionId = "8d2b7c61-1f0e-4a8e-b7a2-5c9e3d4f2a22";
    /// <summary>
    /// A binding mask that sets nothing but this id must find the binding at index 0 of its action.
    /// </summary>
    public const string TouchBindingId = "c3e4f5a6-b7c8-4d9e-8f01-23456789ab33";

    /// <summary>One map with one value action on the primary touch's delta, no control schemes.</summary>
    public const string Touch = $$"""
        {
            "name": "GameControls",
            "maps": [
                {
                    "name": "VehicleCOntrols",
                    "id": "{{TouchMapId}}",
                    "actions": [
                        {
                            "name": "TouchButton",
                            "type": "Value",
                            "id": "{{TouchActionId}}",
                            "expectedControlType": "Vector2",
                            "processors": "",
                            "interactions": "",
                            "initialStateCheck": true
                        }
                    ],
                    "bindings": [
                        {
                            "name": "",
                            "id": "{{TouchBindingId}}",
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

    /// <summary>Two maps, buttons in groups, two control schemes.</summary>
    public const string Menu = """
        {
            "name": "MenuControls",
            "maps": [
                {
                    "name": "Pointer",
                    "id": "11111111-1111-1111-1111-111111111111",
                    "actions": [
                        { "name": "Press", "type": "Button", "id": "22222222-2222-2222-2222-222222222222", "expectedControlType": "Button" },
                        { "name": "Point", "type": "PassThrough", "id": "33333333-3333-3333-3333-333333333333", "expectedControlType": "Vector2" }
                    ],
                    "bindings": [
                        { "id": "44444444-4444-4444-4444-444444444444", "path": "<Touchscreen>/primaryTouch/press", "groups": "Touch", "action": "Press" },
                        { "id": "55555555-5555-5555-5555-555555555555", "path": "<Mouse>/leftButton", "groups": "Mouse;Desk", "action": "Press" },
                        { "id": "66666666-6666-6666-6666-666666666666", "path": "<Mouse>/position", "groups": "Mouse", "action": "Point" }
                    ]
                },
                {
                    "name": "Drag",
                    "id": "77777777-7777-7777-7777-777777777777",
                    "actions": [
                        { "name": "Move", "type": "Value", "id": "88888888-8888-8888-8888-888888888888", "expectedControlType": "Vector2" }
                    ],
                    "bindings": [
                        { "id": "99999999-9999-9999-9999-999999999999", "path": "<Mouse>/delta", "groups": "Mouse", "action": "Move" }
                    ]
                }
            ],
            "controlSchemes": [
                { "name": "Touch", "bindingGroup": "Touch", "devices": [ { "devicePath": "<Touchscreen>", "isOptional": false, "isOR": false } ] },
                { "name": "Mouse", "bindingGroup": "Mouse", "devices": [ { "devicePath": "<Mouse>", "isOptional": false, "isOR": false } ] }
            ]
        }
        """;
}
