using Roadbound.Platform.Runtime;

namespace Roadbound.Platform.Physics;

/// <summary>The engine's 2D physics: bodies, static shapes and trigger contacts.</summary>
public sealed class PhysicsWorld2D(Engine engine)
{
    internal Engine Engine { get; } = engine;

    internal void Step(float dt) { }

    /// <summary>Trigger contacts queued during the step are reported here, after it.</summary>
    internal void DispatchContacts() { }
}
