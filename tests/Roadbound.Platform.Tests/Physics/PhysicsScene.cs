using System.Numerics;
using Roadbound.Platform.Hosting;
using Roadbound.Platform.Physics;
using Roadbound.Platform.Runtime;

namespace Roadbound.Platform.Tests.Physics;

/// <summary>A headless engine whose every frame is exactly one physics step, with helpers to place bodies and areas.</summary>
internal sealed class PhysicsScene : IDisposable
{
    public const float Dt = 0.02f;

    public PhysicsScene() => Host = new HeadlessHost(frameTime: Dt);

    public HeadlessHost Host { get; }
    public PhysicsWorld2D World => Host.Engine.Physics;

    /// <summary>A dynamic body with a solid 1 × 1 box, no drag.</summary>
    public Rigidbody2D Car(Vector2 position, string name = "car")
    {
        Engine.Current = Host.Engine;
        var obj = new SceneObject(name) { Tag = "Player" };
        obj.Transform.Position = new Vector3(position, 0f);
        obj.AddComponent<BoxCollider2D>();
        var rb = obj.AddComponent<Rigidbody2D>();
        rb.AngularDrag = 0f;
        return rb;
    }

    /// <summary>A static trigger box with the given tag, optionally under a parent.</summary>
    public BoxCollider2D Area(string tag, Vector2 position, Vector2 size, Transform? parent = null)
    {
        Engine.Current = Host.Engine;
        var obj = new SceneObject(tag.ToLowerInvariant(), parent) { Tag = tag };
        obj.Transform.LocalPosition = new Vector3(position, 0f);
        var box = obj.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.IsTrigger = true;
        return box;
    }

    public static T Listen<T>(Behaviour on) where T : Behaviour, new() => on.GameObject.AddComponent<T>();

    public void Step(int frames = 1) => Host.Step(frames);

    public void Dispose() => Host.Dispose();
}

/// <summary>Writes every trigger report it hears as "Enter road@3" (phase, other object, frame).</summary>
internal sealed class ContactRecorder : Behaviour
{
    public List<string> Heard { get; } = new();

    public int Count(string phase) => Heard.FindAll(h => h.StartsWith(phase + " ", StringComparison.Ordinal)).Count;

    protected internal override void OnTriggerEnter2D(Collider2D other) => Heard.Add($"Enter {other.Name}@{Time.FrameCount}");
    protected internal override void OnTriggerStay2D(Collider2D other) => Heard.Add($"Stay {other.Name}@{Time.FrameCount}");
    protected internal override void OnTriggerExit2D(Collider2D other) => Heard.Add($"Exit {other.Name}@{Time.FrameCount}");
}
