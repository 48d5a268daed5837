using System.Numerics;
using Roadbound.Content;
using Roadbound.Game;
using Roadbound.Game.Effects;
using Roadbound.Platform.Animation;
using Roadbound.Platform.CameraRig;
using Roadbound.Platform.Interface;
using Roadbound.Platform.Particles;
using Roadbound.Platform.Rendering;
using Roadbound.Platform.Runtime;
using Roadbound.Scenes.Ui;

namespace Roadbound.Scenes;

/// <summary>The danger cues of a run: the red edge pulse under the heads-up display, the splash and the final burst.</summary>
internal static class GameSceneCues
{
    private const float PulseSeconds = 0.6f;
    private const float FinalSeconds = 1.1f;
    private const float EdgeDepth = 210f;
    private const int EffectOrder = 45;

    public static void Create(TopDownCarController vehicle)
    {
        // Below the heads-up display's canvas, so counters and buttons stay readable over the pulse.
        var canvas = UiElement.Canvas("DangerCanvas", -1).Transform;
        var cues = canvas.GameObject.AddComponent<HitCues>();
        cues.vehicle = vehicle;
        cues.shake = vehicle.GetComponent<CameraShakeEmitter>()!;
        cues.vignette = Vignette(canvas);
        cues.splash = Splash(vehicle.Transform);
        cues.endBurst = EndBurst(vehicle.Transform);
    }

    /// <summary>Four soft red strips along the edges: quads that are drawn only while they pulse.</summary>
    private static Animator Vignette(Transform canvas)
    {
        var root = UiElement.Create("DangerVignette", canvas, UiRect.Fill);
        var red = Palettes.Interface.Red;
        SceneObject[] edges =
        [
            Edge(root.Transform, "Top", new(0f, 1f), new(1f, 1f), new(0.5f, 1f), new(0f, EdgeDepth), 0),
            Edge(root.Transform, "Bottom", new(0f, 0f), new(1f, 0f), new(0.5f, 0f), new(0f, EdgeDepth), 2),
            Edge(root.Transform, "Left", new(0f, 0f), new(0f, 1f), new(0f, 0.5f), new(EdgeDepth, 0f), 3),
            Edge(root.Transform, "Right", new(1f, 0f), new(1f, 1f), new(1f, 0.5f), new(EdgeDepth, 0f), 1),
        ];
        for (var i = 0; i < edges.Length; i++) edges[i].GetComponent<Image>()!.Color = red.WithAlpha(0f);
        var pulse = new AnimationState("Pulse", PulseSeconds).Active(root, (0f, true), (PulseSeconds, false));
        var final = new AnimationState("Final", FinalSeconds).Active(root, (0f, true), (FinalSeconds, false));
        for (var i = 0; i < edges.Length; i++)
        {
            pulse.Alpha(edges[i], (0f, 0f), (0.07f, 0.9f), (PulseSeconds, 0f));
            final.Alpha(edges[i], (0f, 0f), (0.07f, 1f), (0.35f, 0.8f), (FinalSeconds, 0f));
        }
        root.SetActive(false);
        // The animator sits on the canvas, which stays awake while the strips are off.
        return UiAnimations.Add(canvas.GameObject, pulse, final);
    }

    private static SceneObject Edge(Transform parent, string name, Vector2 min, Vector2 max, Vector2 pivot, Vector2 size, int side)
    {
        var image = UiImage.Create("DangerEdge" + name, parent, new UiRect(min, max, pivot, Vector2.Zero, size), Art.EdgeGlow(side),
            Color.White);
        image.PreserveAspect = false;
        return image.GameObject;
    }

    /// <summary>A ring of water thrown up round the vehicle when the water takes a health point.</summary>
    private static ParticleEmitter Splash(Transform vehicle)
    {
        var emitter = Burst(vehicle, "HitSplash", Art.Spray);
        emitter.StartColor = new Color(0.92f, 0.98f, 1f, 1f);
        emitter.EndColor = new Color(0.75f, 0.9f, 1f, 0f);
        emitter.StartSize = 1.6f;
        emitter.EndSize = 3.2f;
        emitter.StartLifetime = 0.7f;
        emitter.StartSpeed = 11f;
        emitter.Drag = 3.5f;
        return emitter;
    }

    /// <summary>The vehicle's last hit: sparks and smoke flung out and fading.</summary>
    private static ParticleEmitter EndBurst(Transform vehicle)
    {
        var emitter = Burst(vehicle, "EndBurst", Art.Dust);
        emitter.StartColor = new Color(1f, 0.82f, 0.35f, 1f);
        emitter.EndColor = new Color(0.35f, 0.3f, 0.3f, 0f);
        emitter.StartSize = 1.4f;
        emitter.EndSize = 4.5f;
        emitter.StartLifetime = 1.1f;
        emitter.StartSpeed = 16f;
        emitter.Drag = 3f;
        emitter.RotationSpeed = 120f;
        return emitter;
    }

    private static ParticleEmitter Burst(Transform vehicle, string name, Sprite sprite)
    {
        var emitter = new SceneObject(name, vehicle).AddComponent<ParticleEmitter>();
        emitter.ParticleSprite = sprite;
        emitter.PlayOnAwake = false;
        emitter.Looping = false;
        emitter.RateOverTime = 0f;
        emitter.Spread = 360f;
        emitter.ShapeRadius = 0.6f;
        emitter.MaxParticles = 48;
        emitter.SortingOrder = EffectOrder;
        return emitter;
    }
}
