using System.Numerics;
using Roadbound.Content;
using Roadbound.Data;
using Roadbound.Platform.Audio;
using Roadbound.Platform.Physics;
using Roadbound.Platform.Rendering;
using Roadbound.Platform.Runtime;
using Roadbound.World;
using Roadbound.World.Enemies;

namespace Roadbound.Scenes.Enemies;

/// <summary>The enemies of each world: a single homing creature and a formation of three to five.</summary>
internal static class EnemyTemplates
{
    /// <summary>The spawner scales a single enemy up by this much, so it is authored this much smaller.</summary>
    private const float SingleScale = 50f;
    private const float SingleSpan = 4f;
    private const float SingleHitRadius = 1.3f;

    private const float FormationSpan = 3.2f;
    private const float FormationHitRadius = 1.1f;
    // Close to the vehicles' top speeds (25 to 35), so a sweeping formation is a real obstacle.
    private const float FormationSpeed = 24f;
    private const float FormationTurnGain = 80f;
    private const float FormationCorrectionSeconds = 1.6f;

    /// <summary>Places in a V behind the leader, in world units; a formation uses the first three to five.</summary>
    private static readonly Vector3[] FormationSlots =
    [
        new(0f, 3f, 0f), new(-3.5f, 0f, 0f), new(3.5f, 0f, 0f), new(-7f, -3f, 0f), new(7f, -3f, 0f),
    ];

    private static readonly Vector2 FormationExtent = new(18f, 10f);

    /// <summary>
    /// The farthest any part of an enemy reaches from the point it is made at: a formation's outer
    /// flyers (3.5 to 7 units out) with their wings and shadows; a single enemy reaches about 2.3.
    /// </summary>
    internal const float Reach = 10f;

    private static readonly Template[] Singles = ForEachWorld(world => new Template("Enemy" + world, () => BuildSingle(world)));
    private static readonly Template[] Formations = ForEachWorld(world => new Template("Formation" + world, () => BuildFormation(world)));

    public static Template Single(LevelTypes world) => Singles[(int)world];

    public static Template Formation(LevelTypes world) => Formations[(int)world];

    private static SceneObject BuildSingle(LevelTypes world)
    {
        var root = new SceneObject("Enemy");
        var movement = Flying(root, EnemyType.Follow);
        FlyerModel.Dress(root, world, SingleSpan / SingleScale);
        Hittable(root, world, SingleHitRadius / SingleScale);
        movement.soundEffects = FlightSound(root);
        return root;
    }

    private static SceneObject BuildFormation(LevelTypes world)
    {
        var root = new SceneObject("Formation");
        var movement = Flying(root, EnemyType.Formation);
        movement.movementSpeed = FormationSpeed;
        movement.maxVelocity = FormationSpeed;
        movement.rotateSpeed = FormationTurnGain;
        movement.maxCorrectionTIme = FormationCorrectionSeconds;
        movement.soundEffects = FlightSound(root);
        Outline(root);

        // Each flyer bursts on its own; the rest of the group flies on.
        var count = RandomRange.Range(3, FormationSlots.Length + 1);
        for (var i = 0; i < count; i++)
        {
            var flyer = new SceneObject("Flyer" + i, root.Transform);
            flyer.Transform.LocalPosition = FormationSlots[i];
            FlyerModel.Dress(flyer, world, FormationSpan);
            Hittable(flyer, world, FormationHitRadius);
        }
        return root;
    }

    /// <summary>An invisible outline of the whole group, so the formation learns when it has left the view.</summary>
    private static void Outline(SceneObject root)
    {
        var outline = root.AddComponent<SpriteRenderer>();
        outline.Sprite = Art.SoftCircle;
        outline.Color = Color.Clear;
        outline.Size = FormationExtent;
    }

    private static EnemyMovementHandler Flying(SceneObject root, EnemyType type)
    {
        root.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        var movement = root.AddComponent<EnemyMovementHandler>();
        movement.currentEnemyType = type;
        return movement;
    }

    private static void Hittable(SceneObject flyer, LevelTypes world, float radius)
    {
        // The vehicle's camera shake answers to this tag (coins, roads and pads stay calm).
        flyer.Tag = "Enemy";
        var area = flyer.AddComponent<CircleCollider2D>();
        area.IsTrigger = true;
        area.Radius = radius;
        var death = flyer.AddComponent<EnemyDeathHandler>();
        death.particleEffects = EnemyEffects.Burst(world);
        death.popSFX = SoundObjects.EnemyPop;
    }

    private static AudioSource FlightSound(SceneObject root)
    {
        var source = EffectSource.AddTo(root, Sounds.EnemyFlight);
        source.Loop = true;
        source.Volume = 0.3f;
        return source;
    }

    private static T[] ForEachWorld<T>(Func<LevelTypes, T> make)
    {
        var worlds = Enum.GetValues<LevelTypes>();
        var result = new T[worlds.Length];
        for (var i = 0; i < worlds.Length; i++) result[(int)worlds[i]] = make(worlds[i]);
        return result;
    }
}
