using Roadbound.Platform.Runtime;

namespace Roadbound.Platform.Interface;

/// <summary>
/// On an element with an <see cref="Image"/>: its children are drawn only inside that image's
/// shape (where its sprite is not transparent). A child whose material sets "_StencilComp" to 6
/// (not equal) is drawn only outside it instead, which cuts a hole in that child.
/// </summary>
public sealed class Mask : Behaviour
{
    /// <summary>Whether the masking image itself is drawn, or only marks the area.</summary>
    public bool ShowMaskGraphic { get; set; } = true;
}
