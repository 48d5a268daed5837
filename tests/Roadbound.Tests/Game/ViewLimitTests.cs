/*
 * Checks the camera's view against two limits at many window shapes: the ring around the vehicle
 * where enemies are made, and the ground covered by the active tiles. Window changes the screen
 * size of the running engine, and Camera.ViewBounds then gives the visible rectangle to compare.
 * Tests that depend on the vehicle's place or on zoom step the host first, so that the scene can
 * adapt the view. GroundOfTheBlock measures the tiles afresh, because the block moves along with
 * the vehicle.
 */
using System.Numerics;
using Roadbound.Data;
using Roadbound.Game;
using Roadbound.Platform.Rendering;
using Roadbound.Platform.Runtime;
using Roadbound.Scenes;
using Roadbound.Scenes.Enemies;
using Roadbound.World;

namespace Roadbound.Tests.Game;

/// <summary>
/// The run's view at every window shape: the usual ones look as they always did, and none shows
/// where enemies are made or the ground beyond the 5 × 5 tile block.
/// </summary>
public sealed class ViewLimitTests : IDisposable
{
    /// <summary>
    /// Tiles are 50 units wide and positioned by their centre, so each reaches 25 units to every
    /// side.
    /// </summary>
    private const float HalfTile = 25f;
    private readonly GameSceneRun _run = new();

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// The null-forgiving mark relies on _run, whose scene supplies the main camera before any test
    /// body runs.
    /// </summary>
    private Camera2D Camera => Camera2D.Main!;

    /// <summary>
    /// Only the size is set here and no frame is run, so a caller that needs the scene to react
    /// must step the host itself.
    /// </summary>
    private void Window(int width, int height)
    {
        _run.Host.Engine.Rendering.ScreenWidth = width;
        _run.Host.Engine.Rendering.ScreenHeight = height;
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1200)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    [InlineData(3440, 1440)]
    [InlineData(1080, 1920)]
    public void The_usual_shapes_keep_the_view_at_the_game_s_height_and_as_wide_as_the_window(int width, int height)
    {
        Window(width, height);
        var view = Camera.ViewBounds;
        // The height is the same for every window and the width follows its shape: 1280 × 720
        // shows 1.78 times the height, and 1080 × 1920 only 0.56 times.
        var high = 2f * GameSceneCamera.ViewHalfHeight;
        Assert.Equal(high, view.Height, 3);
        Assert.Equal(high * width / height, view.Width, 3);
    }

    /// <summary>
    /// Goes beyond the usual shapes to extremes such as 3000 × 400, 7.5 times as wide as high, and
    /// 300 × 1280, where the width is under a quarter of the height.
    /// </summary>
    public static TheoryData<int, int> EveryShape => new()
    {
        { 1280, 720 }, { 1024, 768 }, { 3440, 1440 }, { 5120, 1440 }, { 1280, 300 }, { 3000, 400 }, { 300, 1280 }, { 1080, 1920 },
    };

    [Theory]
    [MemberData(nameof(EveryShape))]
    public void Enemies_appear_wholly_outside_the_view(int width, int height)
    {
        Window(width, height);
        _run.Host.Step();
        var car = TopDownCarController.carTransform!.Position;
        var view = Camera.ViewBounds;
        // The nearest places of the spawner's ring: straight to each side, above and below.
        Vector3[] nearest = [new(80f, 0f, 0f), new(-80f, 0f, 0f), new(0f, 50f, 0f), new(0f, -50f, 0f), new(79f, 49f, 0f)];
        // No frame runs between making the enemies and checking them, so they are tested exactly
        // where they appear, before they can move.
        foreach (var offset in nearest)
        {
            var single = SceneObject.Instantiate(EnemyTemplates.Single(LevelTypes.Farmland), car + offset, 0f);
            // At this size the sprite reaches far from its centre, and its whole bounds have to
            // clear the view, not just its position.
            single.Transform.LocalScale = new Vector3(50f, 50f, 1f);
            var formation = SceneObject.Instantiate(EnemyTemplates.Formation(LevelTypes.Farmland), car + offset, 0f);
            foreach (var enemy in new[] { single, formation })
                foreach (var sprite in enemy.GetComponentsInChildren<SpriteRenderer>())
                    Assert.False(sprite.WorldBounds.Overlaps(view), $"{enemy.Name} at {offset} shows in a {width} × {height} view");
            SceneObject.Destroy(single);
            SceneObject.Destroy(formation);
        }
    }

    [Theory]
    [MemberData(nameof(EveryShape))]
    public void At_any_zoom_the_view_holds_the_vehicle_and_stays_inside_the_spawn_ring(int width, int height)
    {
        Window(width, height);
        var gameZoom = Camera.OrthographicSize;
        // The values are requests. The larger ones ask for more than the ring allows, so the test
        // passes only if the scene limits the view within the three frames below.
        foreach (var zoom in new[] { gameZoom, 4f, 10f, 30f, 60f, 200f })
        {
            Camera.OrthographicSize = zoom;
            _run.Host.Step(3);
            var view = Camera.ViewBounds;
            var car = TopDownCarController.carTransform!.Position;
            var at = new Vector2(car.X, car.Y);
            Assert.True(view.Contains(at), $"{width} × {height} at {zoom}: the vehicle is out of the view");
            // Flyers are made on the ring round the vehicle: 80 units to either side, 50 above or below.
            var left = at - view.Min;
            var right = view.Max - at;
            // The vehicle need not be in the middle of the view, so the farther side counts on
            // each axis: 30 units to the left and 50 to the right count as 50, which must stay
            // below 80.
            Assert.True(MathF.Max(left.X, right.X) < 80f && MathF.Max(left.Y, right.Y) < 50f,
                $"{width} × {height} at {zoom}: the view {view} reaches the spawner's ring");
        }
        Camera.OrthographicSize = gameZoom;
    }

    [Theory]
    [InlineData(1280, 300, 0f)]
    [InlineData(1280, 300, 20f)]
    [InlineData(1280, 300, 45f)]
    [InlineData(5120, 1440, 20f)]
    [InlineData(5120, 1440, 45f)]
    [InlineData(300, 1280, 70f)]
    [InlineData(1280, 720, 45f)]
    public void Wherever_the_vehicle_drives_the_view_stays_on_the_tile_block(int width, int height, float heading)
    {
        Window(width, height);
        // Held still by the pause and carried by hand, a step a frame at about the top speed.
        GameManager.currentGameState = CurrentGameState.paused;
        var car = TopDownCarController.carTransform!;
        // Y moves to a tile edge plus 0.01. From 0, (0 - 25) / 50 is -0.5, which MathF.Round takes
        // to the even 0, so the drive starts at 25.01, just past the edge at 25.
        var start = car.Position;
        // Along a tile's edge the block re-centres latest of all.
        var at = new Vector3(start.X, MathF.Round((start.Y - HalfTile) / 50f) * 50f + HalfTile + 0.01f, 0f);
        // The heading in degrees becomes a step of 0.5 units. Over 600 frames that makes 300
        // units, or six tile widths, so the block has to re-centre several times on the way.
        var step = new Vector3(MathF.Cos(heading * MathF.PI / 180f), MathF.Sin(heading * MathF.PI / 180f), 0f) * 0.5f;
        for (var frame = 0; frame < 600; frame++)
        {
            at += step;
            // The position is set before the step, so the view and the tiles read afterwards both
            // belong to this frame's place.
            car.Position = at;
            _run.Host.Step();
            var view = Camera.ViewBounds;
            var ground = GroundOfTheBlock();
            Assert.True(view.X >= ground.X && view.Y >= ground.Y && view.X + view.Width <= ground.X + ground.Width
                && view.Y + view.Height <= ground.Y + ground.Height, $"frame {frame}: the view {view} leaves the block {ground}");
        }
    }

    /// <summary>The ground the active tiles cover, from the leftmost to the rightmost and the lowest to the highest.</summary>
    private Rect GroundOfTheBlock()
    {
        // The limits start at the opposite extremes, so the first tile found replaces all four.
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        var tiles = 0;
        _run.Host.Engine.ForEachObject(o =>
        {
            // An active object with a PanelManager counts as a tile. Inactive ones are left out,
            // since they show no ground.
            if (!o.ActiveInHierarchy || o.GetComponent<PanelManager>() == null) return;
            var p = o.Transform.Position;
            minX = MathF.Min(minX, p.X - HalfTile);
            minY = MathF.Min(minY, p.Y - HalfTile);
            maxX = MathF.Max(maxX, p.X + HalfTile);
            maxY = MathF.Max(maxY, p.Y + HalfTile);
            tiles++;
        });
        // The rectangle only encloses the tiles and would hide a gap or a missing one, so the
        // count must be the full 5 × 5. Complete, the block measures 250 units each way.
        Assert.Equal(25, tiles);
        return new Rect(minX, minY, maxX - minX, maxY - minY);
    }
}
