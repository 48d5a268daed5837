/*
 * Checks how a JSON definition is parsed into maps, actions, bindings and control schemes, and how
 * these are then found by name, id or mask. No host is needed, because nothing is enabled and no
 * input is read. xUnit makes a new instance for each test case, so both assets are freshly parsed
 * each time. Searches come in two forms: FindAction and FindActionMap take text, while FindBinding
 * takes a partly filled InputBinding and returns an index plus the owning action.
 */
using Roadbound.Platform.Input.Actions;

namespace Roadbound.Platform.Tests.InputActions;

public sealed class InputActionLookupTests
{
    private readonly InputActionAsset _touch = InputActionAsset.FromJson(Definitions.Touch);
    private readonly InputActionAsset _menu = InputActionAsset.FromJson(Definitions.Menu);

    [Fact]
    public void The_definition_gives_its_maps_actions_bindings_and_ids()
    {
        Assert.Equal("GameControls", _touch.Name);
        var map = Assert.Single(_touch.ActionMaps);
        Assert.Equal(("VehicleCOntrols", Guid.Parse(Definitions.TouchMapId)), (map.Name, map.Id));
        var action = Assert.Single(map.Actions);
        Assert.Equal(("TouchButton", Guid.Parse(Definitions.TouchActionId), InputActionType.Value, "Vector2", "", ""),
            (action.Name, action.Id, action.Type, action.ExpectedControlType, action.Processors, action.Interactions));
        var binding = Assert.Single(action.Bindings);
        // The binding is compared as a whole by value, so a field that is parsed wrongly fails
        // here.
        Assert.Equal(new InputBinding
        {
            Name = "", Id = Guid.Parse(Definitions.TouchBindingId), Path = "<Touchscreen>/primaryTouch/delta", Action = "TouchButton",
            Groups = "", Interactions = "", Processors = "",
        }, binding);
        Assert.Equal([binding], _touch.Bindings);
        Assert.Empty(_touch.ControlSchemes);
        Assert.Null(_touch.BindingMask);
        Assert.Null(_touch.Devices);
    }

    [Fact]
    public void Control_schemes_are_read_with_their_groups_and_devices()
    {
        Assert.Equal(["Touch", "Mouse"], _menu.ControlSchemes.Select(s => s.Name));
        Assert.Equal("Mouse", _menu.ControlSchemes[1].BindingGroup);
        Assert.Equal(["<Touchscreen>"], _menu.ControlSchemes[0].DevicePaths);
        // A map must hand out the very list its asset holds, not a copy.
        Assert.Same(_menu.ControlSchemes, _menu.ActionMaps[1].ControlSchemes);
    }

    /// <summary>
    /// An id matches with or without surrounding braces, and a name matches whatever its case.
    /// </summary>
    [Theory]
    [InlineData("VehicleCOntrols")]
    [InlineData("vehiclecontrols")]
    [InlineData(Definitions.TouchMapId)]
    [InlineData("{" + Definitions.TouchMapId + "}")]
    public void Maps_are_found_by_name_ignoring_case_or_by_id(string nameOrId)
    {
        Assert.Same(_touch.ActionMaps[0], _touch.FindActionMap(nameOrId));
    }

    [Theory]
    [InlineData("TouchButton")]
    [InlineData("touchbutton")]
    [InlineData("VehicleCOntrols/TouchButton")]
    [InlineData(Definitions.TouchActionId)]
    [InlineData("{" + Definitions.TouchActionId + "}")]
    public void Actions_are_found_by_name_map_and_name_or_id(string nameOrId)
    {
        Assert.Same(_touch.ActionMaps[0].Actions[0], _touch.FindAction(nameOrId));
        // The search within a map gets the bare action name, so the map prefix is cut off; the
        // other forms pass through Replace unchanged.
        Assert.Same(_touch.ActionMaps[0].Actions[0], _touch.ActionMaps[0].FindAction(nameOrId.Replace("VehicleCOntrols/", "")));
    }

    /// <summary>
    /// Drag/TouchButton names a real action under a map that this asset lacks, so the map part must
    /// count. The last case is a well-formed id that belongs to nothing.
    /// </summary>
    [Theory]
    [InlineData("Steer")]
    [InlineData("Drag/TouchButton")]
    [InlineData("00000000-0000-0000-0000-000000000001")]
    public void A_missing_action_is_null_or_an_error_when_asked(string nameOrId)
    {
        Assert.Null(_touch.FindAction(nameOrId));
        Assert.Throws<ArgumentException>(() => _touch.FindAction(nameOrId, throwIfNotFound: true));
        Assert.Throws<ArgumentException>(() => _touch.FindActionMap(nameOrId, throwIfNotFound: true));
    }

    [Fact]
    public void Actions_of_other_maps_are_found_by_map_and_name()
    {
        Assert.Equal("Move", _menu.FindAction("Drag/Move")!.Name);
        // Move exists in the asset, but in the Drag map, so asking for it under Pointer must not
        // fall back to a search of all maps.
        Assert.Null(_menu.FindAction("Pointer/Move"));
        Assert.Null(_menu.ActionMaps[0].FindAction("Move"));
    }

    /// <summary>
    /// Only the fields set in a mask are compared, and paths match ignoring case. Without a match
    /// the index is -1 and the action null; the group mask fails because the binding has no groups.
    /// </summary>
    public static TheoryData<InputBinding, string?, int> Masks => new()
    {
        { new InputBinding("<touchscreen>/primarytouch/delta"), "TouchButton", 0 },
        { new InputBinding { Id = Guid.Parse(Definitions.TouchBindingId) }, "TouchButton", 0 },
        { new InputBinding { Action = "TouchButton" }, "TouchButton", 0 },
        { new InputBinding("<Mouse>/delta"), null, -1 },
        { InputBinding.MaskByGroup("Touch"), null, -1 },
    };

    [Theory]
    [MemberData(nameof(Masks))]
    public void Bindings_are_found_by_mask(InputBinding mask, string? actionName, int index)
    {
        Assert.Equal(index, _touch.FindBinding(mask, out var action));
        Assert.Equal(actionName, action?.Name);
    }

    /// <summary>
    /// Groups are separated by semicolons and one in common is enough: Pen;Mouse matches
    /// Mouse;Desk. Point is in the Mouse group too, but the match on Press comes first.
    /// </summary>
    [Theory]
    [InlineData("Touch", "Press", 0)]
    [InlineData("Desk", "Press", 1)]
    [InlineData("Pen;Mouse", "Press", 1)]
    [InlineData("Pen", null, -1)]
    public void A_group_mask_matches_any_of_a_binding_groups(string groups, string? actionName, int index)
    {
        Assert.Equal(index, _menu.FindBinding(InputBinding.MaskByGroup(groups), out var action));
        Assert.Equal(actionName, action?.Name);
    }

    /// <summary>
    /// The mouse position binding is third in its map but the only one of Point, so its index is 0,
    /// not 2.
    /// </summary>
    [Fact]
    public void A_binding_index_counts_within_its_action()
    {
        Assert.Equal(0, _menu.FindBinding(new InputBinding("<Mouse>/position"), out var point));
        Assert.Equal("Point", point!.Name);
        Assert.Equal(0, _menu.ActionMaps[1].FindBinding(new InputBinding("<Mouse>/delta"), out var move));
        Assert.Equal("Move", move!.Name);
    }

    [Fact]
    public void A_collection_contains_and_lists_its_own_actions_only()
    {
        var touch = _touch.FindAction("TouchButton")!;
        Assert.True(_touch.Contains(touch));
        Assert.True(_touch.ActionMaps[0].Contains(touch));
        Assert.False(_menu.Contains(touch));
        // Parsing the same text again gives different action objects, and membership goes by
        // object, not by equal name or id.
        Assert.False(InputActionAsset.FromJson(Definitions.Touch).Contains(touch));
        Assert.Equal(["Press", "Point", "Move"], _menu.Select(a => a.Name));
        Assert.Equal(["Move"], _menu.ActionMaps[1].Select(a => a.Name));
    }

    /// <summary>
    /// The cases are text that is not JSON, a root that is not an object, a map without a name,
    /// action names that differ only in case, an unknown action type, an id that is not a GUID, a
    /// binding to an absent action, and maps given as an object instead of an array.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("[]")]
    [InlineData("""{ "maps": [ { "actions": [] } ] }""")]
    [InlineData("""{ "maps": [ { "name": "M", "actions": [ { "name": "A" }, { "name": "a" } ] } ] }""")]
    [InlineData("""{ "maps": [ { "name": "M", "actions": [ { "name": "A", "type": "Hold" } ] } ] }""")]
    [InlineData("""{ "maps": [ { "name": "M", "id": "nope", "actions": [] } ] }""")]
    [InlineData("""{ "maps": [ { "name": "M", "actions": [], "bindings": [ { "path": "<Mouse>/delta", "action": "Gone" } ] } ] }""")]
    [InlineData("""{ "maps": { "name": "M" } }""")]
    public void A_malformed_definition_is_refused(string json)
    {
        // Assert.Throws wants exactly this type, so a JSON parser error has to be turned into a
        // FormatException as well.
        Assert.Throws<FormatException>(() => InputActionAsset.FromJson(json));
    }
}
