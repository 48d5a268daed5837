using Roadbound.Platform.Rendering;
using Roadbound.Platform.Runtime;

namespace Roadbound.Platform.Interface;

/// <summary>Something an interface draws: an image or a text.</summary>
public abstract class Graphic : Behaviour
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether pointers can hit it.</summary>
    public bool RaycastTarget { get; set; } = true;

    public Material? Material { get; set; }
}
