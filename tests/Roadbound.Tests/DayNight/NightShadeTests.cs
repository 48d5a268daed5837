/*
 * Checks that the dark overlay is off by day, follows the vehicle at night and goes off with its
 * switch. Each test calls Begin first, because it fills the fields that Night and the assertions
 * read. Night then drives the cycle by hand instead of waiting for frames.
 */
using System.Numerics;
using Roadbound.Data.DayNight;
using Roadbound.Platform.Rendering;
using Roadbound.Platform.Runtime;
using Roadbound.Tests.Enemies;

namespace Roadbound.Tests.DayNight;

public sealed class NightShadeTests : IDisposable
{
    private readonly RunStage _stage = new(frameTime: 0.02f);
    private DayNightCycleManager _cycle = null!;
    private SpriteRenderer _shade = null!;
    private Transform _car = null!;

    public void Dispose() => _stage.Dispose();

    private void Begin()
    {
        // The stage starts with this switch off, so it is turned on before the cycle is built.
        _stage.Set("DayNight", true);
        var vehicle = _stage.AddVehicle(new Vector3(30f, -12f, 0f));
        vehicle.rotationAngle = 70f;
        _car = vehicle.Transform;
        _cycle = _stage.Build(() => DayNightSetup.AddTo(null));
        _shade = _cycle.GetComponent<NightShade>()!.shade;
        _stage.Host.Step();
    }

    private void Night()
    {
        // These 300 updates all run between two host frames; the one step afterwards lets the
        // shade react.
        for (var i = 0; i < 300; i++) _cycle.UpdateDayNightCycle();
        _stage.Host.Step();
    }

    [Fact]
    public void By_day_nothing_darkens_the_world()
    {
        Begin();
        Assert.False(_shade.Enabled);
    }

    [Fact]
    public void At_night_the_dark_surrounds_the_vehicle_and_its_lights_point_where_it_heads()
    {
        Begin();
        Night();
        Assert.True(_shade.Enabled);
        Assert.True(_shade.Color.A > 0f);
        // With a heading of zero, the rotation check below would pass even for a shade that never
        // turns.
        Assert.NotEqual(0f, _car.Rotation);
        Assert.Equal(_car.Position, _shade.Transform.Position);
        Assert.Equal(_car.Rotation, _shade.Transform.Rotation);
    }

    [Fact]
    public void Switching_day_night_off_at_night_lifts_the_dark_at_once()
    {
        Begin();
        Night();
        _stage.Set("DayNight", false);
        _stage.Host.Step();
        Assert.False(_shade.Enabled);
    }
}
