using Roadbound.Platform.Physics;

namespace Roadbound.Game.Effects;

/// <summary>Spray while the vehicle is in water, known from the handler's own contacts with water areas.</summary>
internal sealed class WaterParticleHandler : SurfaceParticleHandler
{
    internal bool onWater;

    protected override void OnTriggerStay2D(Collider2D other)
    {
        if (other.Tag == "InstaFail") onWater = true;
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (other.Tag == "InstaFail") onWater = false;
    }

    protected override float NextRate(TopDownCarController vehicle, float rate) => onWater ? FullRate : 0f;
}
