using System.Numerics;
using Roadbound.Platform.Runtime;

namespace Roadbound.Platform.Interface;

/// <summary>The root of an interface, laid out on a 1920 × 1080 reference and scaled to the window.</summary>
public sealed class Canvas : Behaviour
{
    public int SortingOrder { get; set; }
    public Vector2 ReferenceResolution { get; set; } = new(1920f, 1080f);
}
