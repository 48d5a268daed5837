/*
 * Measures the time and allocation of headless frames in a crowded 2D physics scene. Run builds
 * the static areas and the bodies, steps the host through FrameStats, first unmeasured and then
 * measured, and prints the summary with the trigger pairs touching at the end. Each body carries a
 * Wanderer, whose turning push keeps the overlaps changing while the frames are timed.
 */
using System.Numerics;
using Roadbound.Bench.Common;
using Roadbound.Platform.Hosting;
using Roadbound.Platform.Physics;
using Roadbound.Platform.Runtime;

namespace Roadbound.Bench.Physics;

/// <summary>200 moving bodies among 300 static trigger areas, headless.</summary>
internal static class PhysicsBench
{
    private const int Bodies = 200;
    private const int Areas = 300;
    private const int Warmup = 300;
    private const int Frames = 3000;

    public static int Run()
    {
        Log.SetConsole(false);
        using var host = new HeadlessHost(seed: 5, frameTime: 1f / 60f);
        // Fixed seeds here and in the host repeat the layout; adding, removing or reordering draws
        // below moves everything placed after them.
        var random = new GameRandom(11);
        host.Engine.Build(() =>
        {
            for (var i = 0; i < Areas; i++)
            {
                // Indices 0, 3, 6 and so on become InstaFail: 100 of the 300 areas, the other 200
                // being Road.
                var area = new SceneObject("area") { Tag = i % 3 == 0 ? "InstaFail" : "Road" };
                area.Transform.Position = new Vector3(random.Range(-200f, 200f), random.Range(-200f, 200f), 0);
                var box = area.AddComponent<BoxCollider2D>();
                box.Size = new Vector2(random.Range(4f, 20f), random.Range(4f, 20f));
                box.IsTrigger = true;
            }
            for (var i = 0; i < Bodies; i++)
            {
                var car = new SceneObject("body");
                car.Transform.Position = new Vector3(random.Range(-200f, 200f), random.Range(-200f, 200f), 0);
                var body = car.AddComponent<Rigidbody2D>();
                body.LinearDrag = 0.5f;
                car.AddComponent<CircleCollider2D>().Radius = 1f;
                car.AddComponent<Wanderer>();
            }
        });
        var stats = FrameStats.Run(() => host.Step(), Warmup, Frames);
        FrameStats.PrintTable($"Physics: {Bodies} bodies, {Areas} trigger areas, {Frames} frames at 60 Hz", [
            .. stats.Summary(),
            ("trigger pairs touching at the end", $"{host.Engine.Physics.TouchingTriggerPairs}"),
        ]);
        return 0;
    }

    /// <summary>Pushes its body around a circle so it keeps crossing areas.</summary>
    private sealed class Wanderer : Behaviour
    {
        private Rigidbody2D _body = null!;
        private float _phase;

        protected override void Awake() => _body = GetComponent<Rigidbody2D>()!;

        protected override void FixedUpdate()
        {
            // Phase is in radians and grows by one per simulated second, so the push turns full
            // circle in about 6.3 seconds.
            _phase += Time.FixedDeltaTime;
            _body.AddForce(new Vector2(MathF.Cos(_phase), MathF.Sin(_phase)) * 20f);
        }

        protected override void OnTriggerStay2D(Collider2D other) { }
    }
}
