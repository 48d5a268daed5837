namespace Roadbound.Game.Effects;

/// <summary>Dust thrown up while the vehicle drives off the road.</summary>
internal sealed class VehicleParticleHandler : SurfaceParticleHandler
{
    protected override float NextRate(TopDownCarController vehicle, float rate)
    {
        if (vehicle.onWater) return 0f;
        // Back on the road the dust keeps fading instead of stopping at once.
        return vehicle.onRoad ? rate : FullRate;
    }
}
