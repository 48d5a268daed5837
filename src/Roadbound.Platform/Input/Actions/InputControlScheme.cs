namespace Roadbound.Platform.Input.Actions;

/// <summary>A named set of devices; bindings join it through its binding group.</summary>
public sealed record InputControlScheme(string Name, string BindingGroup, IReadOnlyList<string> DevicePaths);
