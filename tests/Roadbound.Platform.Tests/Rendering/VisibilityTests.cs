/*
 * Checks that OnBecameInvisible reaches a component when its sprite goes from being in at least
 * one camera's view to being in none. The tests move objects between calls to Step, since the
 * change shows from one frame to the next, and then read the count kept by Watcher. The
 * constructor adds the first camera to a headless host that Dispose ends with the test.
 */
using System.Numerics;
using Roadbound.Platform.Hosting;
using Roadbound.Platform.Rendering;
using Roadbound.Platform.Runtime;

namespace Roadbound.Platform.Tests.Rendering;

public sealed class VisibilityTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Camera2D _camera;

    public VisibilityTests() => _camera = new SceneObject("Camera").AddComponent<Camera2D>();

    /// <summary>
    /// The sprite reaches half a unit to each side of its position, so it leaves at 8.9 + 0.5 =
    /// 9.4: at 9.3 a sliver still shows, at 9.6 none. A path that starts outside reports nothing,
    /// and coming back makes a second report possible.
    /// </summary>
    [Theory]
    // Path of the one-unit sprite over frames; the view is ±8.9 × ±5 units.
    [InlineData(new[] { 0f, 20f }, 1)]
    [InlineData(new[] { 0f, 9.3f }, 0)]
    [InlineData(new[] { 0f, 9.6f }, 1)]
    [InlineData(new[] { 20f, 30f }, 0)]
    [InlineData(new[] { 0f, 20f, 30f }, 1)]
    [InlineData(new[] { 0f, 20f, 0f, 20f }, 2)]
    public void Leaving_every_view_after_being_in_one_is_reported_once(float[] path, int reports)
    {
        var watcher = Watched(new Vector2(path[0], 0f));
        // This first frame settles whether the sprite starts in view; without it there would be
        // nothing to leave.
        _host.Step();
        for (var i = 1; i < path.Length; i++)
        {
            watcher.Transform.Position = new Vector3(path[i], 0f, 0f);
            _host.Step();
        }
        Assert.Equal(reports, watcher.Reports);
    }

    [Fact]
    public void A_sprite_still_seen_by_another_camera_has_not_left()
    {
        var other = new SceneObject("Other").AddComponent<Camera2D>();
        // Its view spans about 11.1 to 28.9, so it takes over the sprite that the first camera
        // loses.
        other.Transform.Position = new Vector3(20f, 0f, 0f);
        var watcher = Watched(Vector2.Zero);
        _host.Step();
        watcher.Transform.Position = new Vector3(20f, 0f, 0f);
        _host.Step();
        Assert.Equal(0, watcher.Reports);
    }

    [Fact]
    public void Following_the_camera_keeps_a_sprite_in_view()
    {
        var watcher = Watched(Vector2.Zero);
        for (var x = 0f; x < 100f; x += 5f)
        {
            watcher.Transform.Position = new Vector3(x, 0f, 0f);
            _camera.Transform.Position = new Vector3(x, 0f, 0f);
            _host.Step();
        }
        Assert.Equal(0, watcher.Reports);
    }

    public void Dispose() => _host.Dispose();

    private static Watcher Watched(Vector2 position)
    {
        var obj = new SceneObject("Enemy");
        obj.Transform.Position = new Vector3(position, 0f);
        // One pixel at one pixel per unit makes the sprite one unit wide, which the distances in
        // the paths rely on.
        obj.AddComponent<SpriteRenderer>().Sprite = new Sprite("Dot", new PixelImage(1, 1), pixelsPerUnit: 1f);
        return obj.AddComponent<Watcher>();
    }

    private sealed class Watcher : Behaviour
    {
        public int Reports { get; private set; }

        protected internal override void OnBecameInvisible() => Reports++;
    }
}
