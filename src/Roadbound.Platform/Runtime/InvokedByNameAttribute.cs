namespace Roadbound.Platform.Runtime;

/// <summary>
/// Marks a method that is run by name with <see cref="Behaviour.Invoke"/> or
/// <see cref="Behaviour.InvokeRepeating"/>: its call is made when the component type is first
/// seen, at a scene's build, rather than the first time play asks for it (a pick-up's refill
/// minutes into a run), which would cost that frame the reflection.
/// </summary>
[AttributeUsage(AttributeTargets.Method, Inherited = false)]
public sealed class InvokedByNameAttribute : Attribute;
