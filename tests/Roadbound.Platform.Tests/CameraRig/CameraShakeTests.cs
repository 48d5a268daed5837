/*
 * Follows a shake from an emitter on a vehicle to the offset of a camera. The constructor builds a
 * camera with a listener and a separate vehicle with an emitter of force 0.5, all in one headless
 * host. Most tests call Touch, which hands the emitter a tagged collider directly, then read the
 * listener's Amplitude at once or step frames through Largest to watch ShakeOffset. One test lets
 * the physics step produce the contact instead.
 */
using System.Numerics;
using Roadbound.Platform.CameraRig;
using Roadbound.Platform.Hosting;
using Roadbound.Platform.Physics;
using Roadbound.Platform.Rendering;
using Roadbound.Platform.Runtime;

namespace Roadbound.Platform.Tests.CameraRig;

public sealed class CameraShakeTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private CameraShakeEmitter _emitter = null!;
    private CameraShakeListener _listener = null!;
    private Camera2D _camera = null!;

    public CameraShakeTests() =>
        _host.Engine.Build(() =>
        {
            var cameraObject = new SceneObject("camera");
            _camera = cameraObject.AddComponent<Camera2D>();
            _listener = cameraObject.AddComponent<CameraShakeListener>();
            _emitter = new SceneObject("vehicle").AddComponent<CameraShakeEmitter>();
            _emitter.Force = 0.5f;
        });

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Calls the trigger handler itself, so no body has to move and the impulse is there before the
    /// next frame.
    /// </summary>
    private void Touch(string tag)
    {
        Collider2D other = null!;
        _host.Engine.Build(() => other = new SceneObject("other") { Tag = tag }.AddComponent<CircleCollider2D>());
        _emitter.OnTriggerEnter2D(other);
    }

    /// <summary>The largest offset seen over the frames.</summary>
    private float Largest(int frames)
    {
        var largest = 0f;
        for (var i = 0; i < frames; i++)
        {
            _host.Step();
            largest = MathF.Max(largest, _camera.ShakeOffset.Length());
        }
        return largest;
    }

    /// <summary>
    /// The offset may not exceed the force of 0.5, and after a further half second it must be
    /// exactly zero, not merely small.
    /// </summary>
    [Fact]
    public void A_touch_shakes_the_camera_within_its_force_and_it_settles()
    {
        _host.Step();
        Touch("Enemy");
        var largest = Largest(6);
        Assert.InRange(largest, 0.05f, 0.5f);
        _host.StepSeconds(0.5f);
        Assert.Equal(Vector2.Zero, _camera.ShakeOffset);
        Assert.Equal(0f, _listener.Amplitude);
    }

    /// <summary>
    /// Here the contact comes from physics: the vehicle moves at 10 units per second towards a
    /// trigger 3 units along x, and 30 frames are watched for a shake.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Driving_into_an_area_shakes_only_while_the_emitter_is_enabled(bool enabled, bool shakes)
    {
        _host.Engine.Build(() =>
        {
            var body = _emitter.GameObject.AddComponent<Rigidbody2D>();
            body.Velocity = new Vector2(10f, 0f);
            _emitter.GameObject.AddComponent<CircleCollider2D>().IsTrigger = true;
            var area = new SceneObject("enemy") { Tag = "Enemy" };
            area.Transform.Position = new Vector3(3f, 0f, 0f);
            area.AddComponent<BoxCollider2D>().IsTrigger = true;
        });
        _emitter.Enabled = enabled;
        Assert.Equal(shakes, Largest(30) > 0f);
    }

    /// <summary>
    /// Disabling has to block both ways in, the trigger handler and a direct GenerateImpulse call.
    /// </summary>
    [Fact]
    public void A_disabled_emitter_shakes_nothing()
    {
        _emitter.Enabled = false;
        _host.Step();
        Touch("Enemy");
        _emitter.GenerateImpulse();
        Assert.Equal(0f, Largest(20));
        Assert.Equal(0f, _listener.Amplitude);
    }

    /// <summary>
    /// An empty tag list lets a touch of any tag through; otherwise the tag must be in the list.
    /// Amplitude is read without a step, so the impulse counts immediately.
    /// </summary>
    [Theory]
    [InlineData(new string[0], "Road", true)]
    [InlineData(new[] { "Enemy" }, "Enemy", true)]
    [InlineData(new[] { "Enemy", "InstaFail" }, "InstaFail", true)]
    [InlineData(new[] { "Enemy" }, "Road", false)]
    public void Only_touches_of_the_listed_tags_shake(string[] tags, string touched, bool shakes)
    {
        _emitter.Tags = tags;
        Touch(touched);
        Assert.Equal(shakes ? 0.5f : 0f, _listener.Amplitude);
    }

    /// <summary>
    /// Two touches of force 0.5 sum to 1, and the gain of 2 makes that 2.
    /// </summary>
    [Fact]
    public void Impulses_add_up_with_the_listener_gain()
    {
        _listener.Gain = 2f;
        Touch("Enemy");
        Touch("Enemy");
        Assert.Equal(2f, _listener.Amplitude);
    }

    [Fact]
    public void Switching_the_listener_off_puts_the_camera_back()
    {
        Touch("Enemy");
        _host.Step(2);
        _listener.Enabled = false;
        // No frame runs between the switch and this check, so disabling must itself reset the
        // offset.
        Assert.Equal(Vector2.Zero, _camera.ShakeOffset);
        Touch("Enemy");
        Assert.Equal(0f, Largest(5));
    }
}
