using Roadbound.Platform.Runtime;

namespace Roadbound.Platform.Interface;

/// <summary>
/// A group of elements switched as one. It is shown exactly while it accepts input (with a short
/// fade); while it blocks touches, pointers stop on it instead of reaching what lies beneath.
/// </summary>
public sealed class Panel : Behaviour
{
    public bool AcceptsInput { get; set; }
    public bool BlocksTouches { get; set; }

    /// <summary>Multiplies the alpha of everything in the panel (animations fade panels with it).</summary>
    public float Alpha { get; set; } = 1f;
}
