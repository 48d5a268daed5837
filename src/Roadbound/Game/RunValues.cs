using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Roadbound.Data;
using Roadbound.Menu;
using Roadbound.Platform.Runtime;
using Roadbound.World.Enemies;

namespace Roadbound.Game;

/// <summary>
/// The class-wide values a run shares outlive scene loads by design, but not a game: every new
/// engine starts them from here, the one place that knows them all.
/// </summary>
internal static class RunValues
{
    // The game library is the game itself, not a library for others: registering as it loads is
    // what makes every engine, a test's included, start the run values afresh.
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "The game assembly is application code.")]
    internal static void ResetWithEveryEngine() => Engine.ResetOnNewGame(Reset);

    internal static void Reset()
    {
        GameManager.currentGameState = CurrentGameState.playing;
        EnemySpawnManager.s_SpeedModifier = 4f;
        TopDownCarController.carTransform = null;
        TopDownCarController.deathTransform = null;
        TopDownCarController.maxMovementSpeed = 0f;
        MenuPanelManager.activeMenuLevel = LevelTypes.Farmland;
    }
}
