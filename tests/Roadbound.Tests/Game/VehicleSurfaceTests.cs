using System.Numerics;
using Roadbound.Game;
using Roadbound.Game.Effects;
using Roadbound.Platform.Physics;
using Roadbound.Platform.Runtime;
using Roadbound.Tests.Enemies;

namespace Roadbound.Tests.Game;

/// <summary>Roads, water and speed pads as the vehicle meets them through its trigger contacts, one physics step a frame.</summary>
public sealed class VehicleSurfaceTests : IDisposable
{
    private readonly RunStage _stage = new(frameTime: 0.02f);
    private readonly TopDownCarController _car;

    public VehicleSurfaceTests() => _car = _stage.AddVehicle(Vector3.Zero);

    public void Dispose() => _stage.Dispose();

    private SceneObject Area(string tag) => _stage.Build(() =>
    {
        var area = new SceneObject(tag + "Area") { Tag = tag };
        var box = area.AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        box.Size = new Vector2(10f, 10f);
        return area;
    });

    private static void MoveAway(SceneObject area) => area.Transform.Position = new Vector3(500f, 0f, 0f);

    [Fact]
    public void Leaving_one_of_two_overlapping_roads_reads_off_road_until_the_other_reports_again()
    {
        var first = Area("Road");
        Area("Road");
        _stage.Host.Step(2);
        Assert.True(_car.onRoad);

        MoveAway(first);
        _stage.Host.Step();
        Assert.False(_car.onRoad);
        _stage.Host.Step();
        Assert.True(_car.onRoad);
    }

    [Fact]
    public void Water_costs_a_point_whenever_the_invulnerability_allows_also_while_paused()
    {
        GameManager.currentGameState = CurrentGameState.paused;
        var water = Area("InstaFail");
        _stage.Host.Step(2);
        Assert.Equal(4, _car.currentHealth);
        Assert.True(_car.onWater);

        // The Tractor is invulnerable for 3 seconds after each hit.
        _stage.Host.StepSeconds(2.9f);
        Assert.Equal(4, _car.currentHealth);
        _stage.Host.StepSeconds(0.2f);
        Assert.Equal(3, _car.currentHealth);

        MoveAway(water);
        _stage.Host.Step();
        Assert.False(_car.onWater);
    }

    [Fact]
    public void With_its_effects_the_vehicle_still_hears_each_surface_once()
    {
        // The water spray's sensor sits on the vehicle; its contacts are its own, not the vehicle's.
        _stage.Build(() => VehicleEffects.AddTo(_car));
        _stage.Host.Step();
        var properties = _car.currentActiveVehicleProperty!;

        // No engine and no drag: one push of 120 is all that changes the speed.
        _car.currentActiveVehicleProperty = null;
        _car.rb.LinearDrag = 0f;
        _car.rb.Velocity = new Vector2(0f, 15f);
        var pad = Area("Speed");
        _stage.Host.Step();
        Assert.Equal(new Vector2(0f, 135f), _car.rb.Velocity);

        // No invulnerability: every call of TakeDamage costs a point.
        properties.SetDamageWaitTimer(0f);
        _car.currentActiveVehicleProperty = properties;
        _car.rb.Velocity = Vector2.Zero;
        MoveAway(pad);
        Area("InstaFail");
        var health = _car.currentHealth;
        _stage.Host.Step(3);
        // The enter step costs nothing, each of the two stay steps one point.
        Assert.Equal(health - 2, _car.currentHealth);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(5f, 125f)]
    public void A_speed_pad_pushes_by_120_along_the_motion_and_not_at_all_at_rest(float speed, float after)
    {
        // No engine and no drag: only the pad changes the speed.
        _car.currentActiveVehicleProperty = null;
        _car.rb.LinearDrag = 0f;
        _car.rb.Velocity = new Vector2(0f, speed);
        Area("Speed");
        _stage.Host.Step();
        Assert.Equal(new Vector2(0f, after), _car.rb.Velocity);
    }
}
