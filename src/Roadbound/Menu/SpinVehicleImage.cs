using Roadbound.Platform.Interface;
using Roadbound.Platform.Runtime;

namespace Roadbound.Menu;

/// <summary>Turns an interface element a degree every frame, like a showroom turntable.</summary>
internal sealed class SpinVehicleImage : Behaviour
{
    private const float DegreesPerFrame = 1f;

    public RectTransform? currentRect;

    protected override void Start() => currentRect = GetComponent<RectTransform>();

    protected override void Update()
    {
        if (currentRect == null) return;
        // Kept within one turn so the angle never loses precision.
        Transform.LocalRotation = (Transform.LocalRotation + DegreesPerFrame) % 360f;
    }
}
