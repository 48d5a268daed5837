/*
 * Covers the vehicle's health from the invulnerable start of a run to its end, with the flash,
 * counter, pop-up and panels that go with it. A hit counts only while the vehicle is vulnerable,
 * so most tests call EndInvulnerability before TakeDamage. An accepted hit takes one point and
 * makes the vehicle invulnerable again. At zero health the game pauses and the game over panel
 * takes input.
 */
using System.Numerics;
using Roadbound.Game;
using Roadbound.Platform.Physics;
using Roadbound.Platform.Runtime;

namespace Roadbound.Tests.Game;

public sealed class VehicleDamageTests : IDisposable
{
    private readonly GameSceneRun _run = new();

    public void Dispose() => _run.Dispose();

    [Fact]
    public void A_run_starts_invulnerable()
    {
        // No frame has run yet, so the protection must already be in place when the scene is
        // built. The full health is 5.
        _run.Vehicle.TakeDamage();
        Assert.Equal(5, _run.Vehicle.currentHealth);
    }

    [Fact]
    public void The_vehicle_flashes_from_the_first_frame_of_a_run_until_its_invulnerability_runs_out()
    {
        var flash = _run.Vehicle.vehicleFlashAnimations[0];
        Assert.Equal("Flash", flash.CurrentStateName());

        // The time is read from the vehicle's own property, so the two checks fall 0.1 seconds
        // before and 0.1 seconds after the end whatever its value.
        var wait = _run.Vehicle.currentActiveVehicleProperty!.ReturnDamageWaitTimer();
        _run.Host.StepSeconds(wait - 0.1f);
        Assert.Equal("Flash", flash.CurrentStateName());
        _run.Host.StepSeconds(0.2f);
        Assert.Equal("Normal", flash.CurrentStateName());
    }

    [Fact]
    public void An_accepted_hit_costs_a_point_shows_it_and_starts_the_flash()
    {
        var popUps = PopUpUIHandler.instance!.parentObject.Transform;
        // Without this call the hit would fall into the protection every run starts with and cost
        // nothing.
        _run.EndInvulnerability();
        _run.Vehicle.TakeDamage();

        Assert.Equal(4, _run.Vehicle.currentHealth);
        Assert.Equal("4", _run.Manager.healthCounter.Text);
        Assert.Equal(1, popUps.ChildCount);
        Assert.Equal("Flash", _run.Vehicle.vehicleFlashAnimations[0].CurrentStateName());

        // A second hit at once is ignored: the vehicle is invulnerable again.
        _run.Vehicle.TakeDamage();
        Assert.Equal(4, _run.Vehicle.currentHealth);
    }

    [Fact]
    public void The_flash_ends_when_invulnerability_runs_out()
    {
        _run.EndInvulnerability();
        _run.Vehicle.TakeDamage();
        // This time is fixed, unlike the one read from the property in the start-of-run test, so a
        // wait timer above 3.1 seconds would make this test fail.
        _run.Host.StepSeconds(3.1f);
        Assert.Equal("Normal", _run.Vehicle.vehicleFlashAnimations[0].CurrentStateName());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_run_ends_exactly_once(bool throughEndRun)
    {
        // With one point left, a single hit reaches 0. EndRun must arrive at the same state by
        // itself, so both rows share the checks below.
        _run.Vehicle.currentHealth = 1;
        _run.EndInvulnerability();
        if (throughEndRun) _run.Vehicle.EndRun();
        else _run.Vehicle.TakeDamage();

        Assert.Equal(0, _run.Vehicle.currentHealth);
        Assert.Equal("0", _run.Manager.healthCounter.Text);
        Assert.Equal(CurrentGameState.paused, GameManager.currentGameState);
        Assert.True(_run.Manager.gameOverPanel.AcceptsInput);
        Assert.False(_run.Manager.pauseButton.ActiveSelf);

        // Later hits change nothing and do not end the run again.
        _run.Manager.gameOverPanel.AcceptsInput = false;
        // The panel flag was just cleared by hand, so a second ending would show by setting it
        // again. Protection is lifted too, so that only the ended run can stop this hit.
        _run.EndInvulnerability();
        _run.Vehicle.TakeDamage();
        Assert.Equal(0, _run.Vehicle.currentHealth);
        Assert.False(_run.Manager.gameOverPanel.AcceptsInput);
    }

    [Fact]
    public void Water_can_end_a_paused_run_and_the_game_over_panel_takes_the_pause_panels_place()
    {
        _run.Manager.PauseInteraction();
        _run.Vehicle.currentHealth = 1;
        _run.EndInvulnerability();
        // The water is laid right over the vehicle, so they touch without any driving, which the
        // pause would prevent.
        _run.Host.Engine.Build(() =>
        {
            var water = new SceneObject("Water") { Tag = "InstaFail" };
            water.Transform.Position = _run.Vehicle.Transform.Position;
            var area = water.AddComponent<BoxCollider2D>();
            area.IsTrigger = true;
            area.Size = new Vector2(10f, 10f);
        });
        // One frame is not enough: entering water costs nothing, and the point is taken when the
        // contact is reported as staying.
        _run.Host.Step(3);

        Assert.Equal(0, _run.Vehicle.currentHealth);
        Assert.True(_run.Manager.gameOverPanel.AcceptsInput);
        Assert.False(_run.Manager.pauseMenu.AcceptsInput);
        Assert.False(_run.Manager.pauseMenu.BlocksTouches);
    }

    [Fact]
    public void Only_the_active_vehicles_graphic_is_shown()
    {
        var graphics = _run.Vehicle.vehicleGraphics;
        Assert.True(graphics[0].ActiveSelf);
        Assert.All(graphics[1..], g => Assert.False(g.ActiveSelf));
    }
}
