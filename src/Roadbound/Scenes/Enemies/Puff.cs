using Roadbound.Content;
using Roadbound.Platform.Particles;
using Roadbound.Platform.Runtime;

namespace Roadbound.Scenes.Enemies;

/// <summary>A soft-circle emitter that throws all its particles at once and then stops: a burst enemy's feathers, a collected coin's sparkles.</summary>
internal static class Puff
{
    public static ParticleEmitter AddTo(SceneObject host, int count)
    {
        var emitter = host.AddComponent<ParticleEmitter>();
        emitter.ParticleSprite = Art.SoftCircle;
        emitter.Looping = false;
        emitter.Duration = 0.1f;
        emitter.RateOverTime = 0f;
        emitter.AddBurst(0f, count);
        return emitter;
    }
}
