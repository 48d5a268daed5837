using Roadbound.Data;
using Roadbound.Platform.Runtime;
using Roadbound.World.Enemies;

namespace Roadbound.Scenes.Enemies;

/// <summary>Puts the enemy spawner of a world into the game scene.</summary>
internal static class EnemySetup
{
    public static EnemySpawnManager AddTo(Transform? parent, LevelTypes world)
    {
        var spawner = new SceneObject("EnemySpawnManager", parent).AddComponent<EnemySpawnManager>();
        spawner.standardEnemy = EnemyTemplates.Single(world);
        spawner.formationEnemy = EnemyTemplates.Formation(world);
        return spawner;
    }
}
