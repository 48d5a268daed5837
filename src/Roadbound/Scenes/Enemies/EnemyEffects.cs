using System.Numerics;
using Roadbound.Data;
using Roadbound.Platform.Rendering;
using Roadbound.Platform.Runtime;

namespace Roadbound.Scenes.Enemies;

/// <summary>The puff an enemy leaves when it bursts, in the colour of its world's creature.</summary>
internal static class EnemyEffects
{
    private const int FeatherCount = 26;

    private static readonly Template[] Bursts =
    [
        new("EnemyBurstFarmland", () => BuildBurst(Color.FromHex("#4a5078"))),  // crow feathers
        new("EnemyBurstForest", () => BuildBurst(Color.FromHex("#8466c6"))),    // bat wing
        new("EnemyBurstIslands", () => BuildBurst(Color.FromHex("#f2f4f7"))),   // gull feathers
    ];

    public static Template Burst(LevelTypes world) => Bursts[(int)world];

    private static SceneObject BuildBurst(Color feathers)
    {
        var root = new SceneObject("EnemyBurst");
        var emitter = Puff.AddTo(root, FeatherCount);
        emitter.StartLifetime = 0.7f;
        emitter.StartSpeed = 9f;
        emitter.Drag = 2.5f;
        emitter.ShapeRadius = 0.6f;
        emitter.RotationSpeed = 180f;
        emitter.StartSize = 0.9f;
        emitter.EndSize = 0.3f;
        emitter.StartColor = feathers;
        emitter.EndColor = feathers.WithAlpha(0f);
        emitter.SortingOrder = FlyerModel.BodySortingOrder + 5;
        // A clone nobody tracks: gone with its last feather.
        emitter.DestroyWhenFinished = true;
        return root;
    }
}
