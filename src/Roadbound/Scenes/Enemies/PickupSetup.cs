using System.Numerics;
using Roadbound.Content;
using Roadbound.Platform.Animation;
using Roadbound.Platform.Physics;
using Roadbound.Platform.Rendering;
using Roadbound.Platform.Runtime;
using Roadbound.World.Pickups;

namespace Roadbound.Scenes.Enemies;

/// <summary>Lays out the pick-up spots of one tile on its collectible-manager object.</summary>
internal static class PickupSetup
{
    private const int SpotsPerTile = 6;
    private const int SortingOrder = 30;
    private const float DrawnSize = 1.6f;
    private const float ShakeSeconds = 1.2f;
    private const int SparkleCount = 18;

    /// <summary>
    /// Adds a <see cref="CollectibleManager"/> with a few spots (local to <paramref name="manager"/>)
    /// taken evenly from the suggested places, so a tile's road and open ground both get some.
    /// </summary>
    public static CollectibleManager AddTo(SceneObject manager, IReadOnlyList<Vector2> suggested, int most = SpotsPerTile)
    {
        var component = manager.AddComponent<CollectibleManager>();
        var stride = Math.Max(1, (suggested.Count + most - 1) / most);
        var controllers = new CollectibleController[(suggested.Count + stride - 1) / stride];
        for (var i = 0; i < controllers.Length; i++) controllers[i] = Spot(manager.Transform, i, suggested[i * stride]);
        component.collectibleList = controllers;
        return component;
    }

    private static CollectibleController Spot(Transform parent, int index, Vector2 position)
    {
        var spot = new SceneObject("CollectibleSpot" + index, parent);
        spot.Transform.LocalPosition = new Vector3(position, 0f);
        // The burst must be the spot's first child.
        Burst(spot.Transform);

        var renderer = spot.AddComponent<SpriteRenderer>();
        renderer.Size = new Vector2(DrawnSize, DrawnSize);
        renderer.SortingOrder = SortingOrder;

        var animator = spot.AddComponent<Animator>();
        animator.AddState(new AnimationState("Idle", 0f).Rotation(spot, (0f, 0f)).Scale(spot, (0f, Vector3.One)));
        animator.AddState(new AnimationState("Shake", ShakeSeconds, loop: true)
            .Rotation(spot, (0f, 0f), (0.1f, 14f), (0.2f, -12f), (0.3f, 8f), (0.4f, 0f), (ShakeSeconds, 0f))
            .Scale(spot, (0f, Vector3.One), (0.15f, new Vector3(1.12f, 1.12f, 1f)), (0.4f, Vector3.One), (ShakeSeconds, Vector3.One)));

        var area = spot.AddComponent<CircleCollider2D>();
        area.IsTrigger = true;
        area.Radius = LargestTouchRadius();

        var controller = spot.AddComponent<CollectibleController>();
        controller.collectibleList = CollectibleKinds.All;
        controller.popSound = SoundObjects.CoinPop;
        return controller;
    }

    private static void Burst(Transform spot)
    {
        var burst = new SceneObject("Burst", spot);
        var emitter = Puff.AddTo(burst, SparkleCount);
        emitter.StartLifetime = 0.55f;
        emitter.StartSpeed = 7f;
        emitter.Drag = 3f;
        emitter.StartSize = 0.6f;
        emitter.EndSize = 0.15f;
        emitter.EndColor = Color.White.WithAlpha(0f);
        emitter.SortingOrder = SortingOrder + 1;
        // Switched on by a collection, off again when the sparkles are gone, ready for the next one.
        emitter.DeactivateWhenFinished = true;
        burst.SetActive(false);
    }

    private static float LargestTouchRadius()
    {
        var radius = 0f;
        var kinds = CollectibleKinds.All;
        for (var i = 0; i < kinds.Length; i++) radius = MathF.Max(radius, kinds[i].collisionRadius);
        return radius;
    }
}
