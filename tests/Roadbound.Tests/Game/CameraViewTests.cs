/*
 * Tries the run's camera over several window shapes and zooms and holds its view to two limits.
 * The vehicle must lie in the view, and every edge of the view must be nearer to it than the spawn
 * ring. The screen size is set once per case, then each zoom is set, stepped and measured in turn
 * on the same run.
 */
using System.Numerics;
using Roadbound.Platform.Rendering;
using Roadbound.World.Enemies;

namespace Roadbound.Tests.Game;

/// <summary>The run's view, at the game's own zoom and any other, on any window shape.</summary>
public sealed class CameraViewTests : IDisposable
{
    private readonly GameSceneRun _run = new();

    public void Dispose() => _run.Dispose();

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(3840, 1080)]
    [InlineData(5120, 1080)]
    [InlineData(720, 1280)]
    [InlineData(400, 1600)]
    public void The_view_holds_the_vehicle_and_stays_inside_the_spawn_ring_at_any_zoom(int width, int height)
    {
        var rendering = _run.Host.Engine.Rendering;
        rendering.ScreenWidth = width;
        rendering.ScreenHeight = height;
        var camera = Camera2D.Main!;
        var gameZoom = camera.OrthographicSize;
        foreach (var zoom in new[] { gameZoom, 4f, 10f, 30f, 60f, 200f })
        {
            camera.OrthographicSize = zoom;
            _run.Host.Step(3);
            var view = camera.ViewBounds;
            var car = _run.Vehicle.Transform.Position;
            var at = new Vector2(car.X, car.Y);
            Assert.True(view.Contains(at), $"{width}×{height} at {zoom}: the vehicle is out of the view");
            // Every flyer is made on the ring round the vehicle, and must be wholly outside the view then.
            var reach = new Vector2(EnemySpawnManager.SpawnHalfWidth, EnemySpawnManager.SpawnHalfHeight);
            // Each edge is measured from the vehicle and not from the view's centre, so a view
            // that has slid sideways counts too: 10 wide each way but shifted by 3, its far edge
            // is 13 away, and 13 must be below the reach.
            Assert.True(Vector2.Abs(view.Min - at).X < reach.X && Vector2.Abs(view.Max - at).X < reach.X, $"{width}×{height} at {zoom}: {view} reaches the ring sideways");
            Assert.True(Vector2.Abs(view.Min - at).Y < reach.Y && Vector2.Abs(view.Max - at).Y < reach.Y, $"{width}×{height} at {zoom}: {view} reaches the ring up or down");
        }
        camera.OrthographicSize = gameZoom;
    }
}
