/*
 * Guards against state that outlives its game. The run keeps several values in static members, so
 * a second host in the same process must set them back, and a destroyed manager must not linger as
 * the instance. Each test makes its own hosts, since their start and end are what is tested.
 */
using Roadbound.Data;
using Roadbound.Game;
using Roadbound.Menu;
using Roadbound.Platform.Hosting;
using Roadbound.Platform.Runtime;
using Roadbound.World.Enemies;

namespace Roadbound.Tests.Game;

public sealed class RunValuesTests
{
    [Fact]
    public void A_new_game_starts_the_class_wide_run_values_afresh()
    {
        using (var old = new HeadlessHost())
        {
            // Each value is moved off the one expected later, such as -3 against 4, or a missing
            // reset would go unnoticed.
            GameManager.currentGameState = CurrentGameState.menu;
            EnemySpawnManager.s_SpeedModifier = -3f;
            TopDownCarController.carTransform = new SceneObject("Left behind").Transform;
            TopDownCarController.deathTransform = TopDownCarController.carTransform;
            TopDownCarController.maxMovementSpeed = 40f;
            MenuPanelManager.activeMenuLevel = LevelTypes.Islands;
        }

        using var next = new HeadlessHost();
        Assert.Equal(CurrentGameState.playing, GameManager.currentGameState);
        Assert.Equal(4f, EnemySpawnManager.s_SpeedModifier);
        Assert.Null(TopDownCarController.carTransform);
        Assert.Null(TopDownCarController.deathTransform);
        Assert.Equal(0f, TopDownCarController.maxMovementSpeed);
        Assert.Equal(LevelTypes.Farmland, MenuPanelManager.activeMenuLevel);
    }

    [Fact]
    public void A_run_manager_whose_object_is_gone_reads_as_absent()
    {
        using var host = new HeadlessHost();
        var manager = new SceneObject("GameManager").AddComponent<GameManager>();
        Assert.Same(manager, GameManager.instance);
        SceneObject.Destroy(manager.GameObject);
        // The destruction gets a frame to take effect before the instance is read.
        host.Step();
        Assert.Null(GameManager.instance);
    }
}
