using System.Numerics;
using Roadbound.Platform.Interface;
using Roadbound.Platform.Runtime;

namespace Roadbound.Menu;

/// <summary>
/// Scales a vehicle's picture so its longest side fills the turntable, whatever size the garage
/// gives each kind: the Bus no longer spills out of the ring and the Motorbike is no longer a speck.
/// </summary>
internal sealed class FitToTurntable : Behaviour
{
    /// <summary>The longest side the picture should have, in its parent's units.</summary>
    public float longestSide = 165f;

    private RectTransform? rect;
    private Vector2 fittedSize;

    protected override void Start() => rect = GetComponent<RectTransform>();

    protected override void LateUpdate()
    {
        if (rect == null) return;
        var size = rect.SizeDelta;
        if (size == fittedSize) return;
        fittedSize = size;
        var longest = MathF.Max(size.X, size.Y);
        var scale = longest > 0f ? longestSide / longest : 1f;
        Transform.LocalScale = new Vector3(scale, scale, 1f);
    }
}
