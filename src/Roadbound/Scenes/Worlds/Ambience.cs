/*
 * Hangs a new child on the effects object and gives its particle emitter the settings ambient
 * effects share: it loops, starts by itself and spreads over the full circle. Rate, lifetime,
 * speed, sizes and colours are left for the caller to set on the returned emitter.
 */
using System.Numerics;
using Roadbound.Platform.Particles;
using Roadbound.Platform.Rendering;
using Roadbound.Platform.Runtime;

namespace Roadbound.Scenes.Worlds;

/// <summary>Builds the looping ambient emitters that live in a tile's effects child.</summary>
internal static class Ambience
{
    public static ParticleEmitter Emitter(SceneObject effects, string name, Vector2 at, float radius, Sprite sprite, int order = WorldMetrics.AmbientOrder)
    {
        var holder = new SceneObject(name, effects.Transform);
        holder.Transform.LocalPosition = new Vector3(at, 0f);
        var emitter = holder.AddComponent<ParticleEmitter>();
        emitter.ShapeRadius = radius;
        emitter.ParticleSprite = sprite;
        emitter.SortingOrder = order;
        emitter.Looping = true;
        emitter.PlayOnAwake = true;
        emitter.Spread = 360f;
        return emitter;
    }
}
