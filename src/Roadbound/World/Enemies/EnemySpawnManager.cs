using System.Numerics;
using Roadbound.Game;
using Roadbound.Platform.Runtime;

namespace Roadbound.World.Enemies;

/// <summary>
/// Clones single enemies and formations just outside the view while the run is playing, more
/// often as the run goes on, and steps the speed offset that makes later enemies faster.
/// </summary>
internal sealed class EnemySpawnManager : Behaviour
{
    private const float StandardRateFloor = 2.05f;
    private const float StandardRateStep = 0.05f;
    private const float FormationRateFloor = 8f;
    private const float FormationRateStep = 0.5f;
    private static readonly Vector3 StandardEnemyScale = new(50f, 50f, 1f);

    /// <summary>Enemies are made this far to the left or right of the vehicle, or anywhere between on the top and bottom edges.</summary>
    internal const int SpawnHalfWidth = 80;

    /// <summary>Enemies are made this far above or below the vehicle, or anywhere between on the side edges.</summary>
    internal const int SpawnHalfHeight = 50;

    public Template standardEnemy = null!;
    public Template formationEnemy = null!;
    internal float standardSpawnRate = 6f;
    internal float currentStandardSpawnRate;
    internal float formationSpawnRate = 15f;
    internal float currentFormationSpawnRate;
    internal float speedModifier = 4f;
    internal float speedModifierCounter = 25f;
    internal float currentSpeedModifierCounter;

    /// <summary>The speed offset every enemy reads once when it starts; lower is faster.</summary>
    public static float s_SpeedModifier = 4f;

    protected override void Start()
    {
        standardSpawnRate = 6f;
        currentStandardSpawnRate = 0f;
        formationSpawnRate = 15f;
        currentFormationSpawnRate = 0f;
        speedModifier = 4f;
        speedModifierCounter = 50f;
        currentSpeedModifierCounter = 0f;
        s_SpeedModifier = 4f;
    }

    protected override void Update()
    {
        if (GameManager.currentGameState != CurrentGameState.playing) return;
        var dt = Time.DeltaTime;

        if (Elapsed(ref currentStandardSpawnRate, standardSpawnRate, dt))
        {
            SpawnStandardEnemy();
            if (standardSpawnRate >= StandardRateFloor) standardSpawnRate -= StandardRateStep;
        }

        if (Elapsed(ref currentFormationSpawnRate, formationSpawnRate, dt))
        {
            SpawnFormationEnemy();
            if (formationSpawnRate >= FormationRateFloor) formationSpawnRate -= FormationRateStep;
        }

        if (Elapsed(ref currentSpeedModifierCounter, speedModifierCounter, dt))
        {
            s_SpeedModifier = speedModifier;
            if (speedModifier >= 0f) speedModifier -= 1f;
        }
    }

    /// <summary>Counts a timer up; when it has reached its interval it restarts from 0 (the excess is dropped) and fires.</summary>
    private static bool Elapsed(ref float current, float interval, float dt)
    {
        if (current < interval)
        {
            current += dt;
            return false;
        }
        current = 0f;
        return true;
    }

    private void SpawnStandardEnemy()
    {
        var enemy = Spawn(standardEnemy);
        if (enemy != null) enemy.Transform.LocalScale = StandardEnemyScale;
    }

    private void SpawnFormationEnemy() => Spawn(formationEnemy);

    private static SceneObject? Spawn(Template template)
    {
        var car = TopDownCarController.carTransform;
        if (car == null) return null;
        return Instantiate(template, car.Position + GetRandomPosOffScreen(), 0f);
    }

    /// <summary>An offset on the border of the ±80 × ±50 rectangle around the vehicle, just outside the view.</summary>
    internal static Vector3 GetRandomPosOffScreen()
    {
        var a = RandomRange.Range(1f, 10f);
        var b = RandomRange.Range(1f, 10f);
        if (a > 5f) return new Vector3(RandomRange.Range(-SpawnHalfWidth, SpawnHalfWidth), b > 5f ? SpawnHalfHeight : -SpawnHalfHeight, 0f);
        return new Vector3(b > 5f ? SpawnHalfWidth : -SpawnHalfWidth, RandomRange.Range(-SpawnHalfHeight, SpawnHalfHeight), 0f);
    }
}
