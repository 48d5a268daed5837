/*
 * Builds a small tree of objects under a vehicle: one holder with an engine sound, two dust
 * emitters and a spray emitter as its children. AddTo measures the vehicle's box collider and
 * passes positions and sizes on to Dust and Spray, which both start from the shared setup in
 * Emitter. Nothing is kept here afterwards: the components added to each object carry on the work,
 * and a second call for the same vehicle adds a second set.
 */
using System.Numerics;
using Roadbound.Content;
using Roadbound.Platform.Particles;
using Roadbound.Platform.Physics;
using Roadbound.Platform.Rendering;
using Roadbound.Platform.Runtime;

namespace Roadbound.Game.Effects;

/// <summary>Gives a vehicle its engine hum, the dust of its rear wheels and its water spray.</summary>
internal static class VehicleEffects
{
    private const int SortingOrder = 35;
    private static readonly Vector2 UsualFootprint = new(2f, 3f);

    /// <summary>Builds the effects under the vehicle, fitted to the footprint of its box collider.</summary>
    public static void AddTo(TopDownCarController vehicle)
    {
        var footprint = vehicle.GetComponent<BoxCollider2D>();
        // A vehicle without a box collider gets a 2 by 3 footprint, and further down a zero
        // offset, so the effects still have a size to fit.
        var bodySize = footprint?.Size ?? UsualFootprint;
        var effects = new SceneObject("VehicleEffects", vehicle.Transform);

        var engine = new SceneObject("EngineSound", effects.Transform);
        var hum = EffectSource.AddTo(engine, Sounds.EngineLoop);
        hum.Loop = true;
        hum.Volume = 0.45f;
        hum.Pitch = 0.5f;
        // In Awake it looks up the audio source on this object and the car controller above it, so
        // the source goes on first and the object must sit under the vehicle.
        engine.AddComponent<TopDownVehicleAudioController>();

        // For a 2 by 3 body the dust sits 1.2 behind the origin and 0.8 to either side, inside the
        // half sizes of 1.5 and 1.
        var rear = -bodySize.Y * 0.4f;
        var wheel = bodySize.X * 0.4f;
        Dust(effects.Transform, "DustLeft", new Vector3(-wheel, rear, 0f));
        Dust(effects.Transform, "DustRight", new Vector3(wheel, rear, 0f));
        Spray(effects.Transform, bodySize, footprint?.Offset ?? Vector2.Zero);
    }

    private static void Dust(Transform parent, string name, Vector3 position)
    {
        var emitter = Emitter(parent, name, position, Art.Dust);
        emitter.StartColor = new Color(0.74f, 0.6f, 0.42f, 0.9f);
        emitter.EndColor = new Color(0.8f, 0.7f, 0.55f, 0f);
        emitter.StartSize = 1.2f;
        emitter.EndSize = 3f;
        emitter.StartLifetime = 0.9f;
        emitter.StartSpeed = 2.5f;
        emitter.Direction = -Vector2.UnitY;
        emitter.Spread = 50f;
        emitter.GameObject.AddComponent<VehicleParticleHandler>();
    }

    private static void Spray(Transform parent, Vector2 bodySize, Vector2 offset)
    {
        var emitter = Emitter(parent, "Spray", Vector3.Zero, Art.Spray);
        emitter.StartColor = new Color(0.9f, 0.97f, 1f, 0.9f);
        // Only the alpha differs from the start colour, so the drops fade out without changing
        // tint.
        emitter.EndColor = new Color(0.9f, 0.97f, 1f, 0f);
        emitter.StartSize = 1.3f;
        emitter.EndSize = 2.4f;
        emitter.StartLifetime = 0.6f;
        emitter.StartSpeed = 6f;
        emitter.Drag = 2f;
        emitter.ShapeRadius = bodySize.X * 0.5f;
        // The handler learns about water from this area, the vehicle's footprint. The area has a
        // body of its own, so its contacts stay its own: the vehicle hears each surface once.
        emitter.GameObject.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        var area = emitter.GameObject.AddComponent<BoxCollider2D>();
        area.IsTrigger = true;
        area.Size = bodySize;
        area.Offset = offset;
        emitter.GameObject.AddComponent<WaterParticleHandler>();
    }

    private static ParticleEmitter Emitter(Transform parent, string name, Vector3 position, Sprite sprite)
    {
        var emitter = new SceneObject(name, parent).AddComponent<ParticleEmitter>();
        emitter.Transform.LocalPosition = position;
        emitter.ParticleSprite = sprite;
        // No particles flow until something raises the rate, so a new emitter shows nothing by
        // itself.
        emitter.RateOverTime = 0f;
        emitter.MaxParticles = 120;
        emitter.RotationSpeed = 90f;
        emitter.SortingOrder = SortingOrder;
        return emitter;
    }
}
