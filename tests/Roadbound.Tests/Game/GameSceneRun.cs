using Roadbound.Game;
using Roadbound.Platform.Hosting;
using Roadbound.Platform.Preferences;
using Roadbound.Platform.Runtime;

namespace Roadbound.Tests.Game;

/// <summary>A game scene running headless, one frame in: the run has started.</summary>
internal sealed class GameSceneRun : IDisposable
{
    public GameSceneRun(string? dataDir = null, float frameTime = 1f / 60f)
    {
        Host = new HeadlessHost(seed: 1, frameTime: frameTime, dataDir: dataDir, filePreferences: dataDir != null);
        Host.Start(new RoadboundGame(), new GameOptions { Scene = "GameScene" });
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public GameManager Manager => GameManager.instance!;
    public TopDownCarController Vehicle => Manager.activeVehicle;
    public PreferenceStore Prefs => Host.Engine.Preferences;

    public T Find<T>() where T : Behaviour => Host.Engine.First<T>();

    /// <summary>Plays the given number of score points, one frame each.</summary>
    public void Score(int points)
    {
        for (var i = 0; i < points; i++)
        {
            Manager.currentTime = 1f;
            Host.Step();
        }
    }

    /// <summary>Lets the invulnerability after the last hit (or the start) run out.</summary>
    public void EndInvulnerability() =>
        Vehicle.currentWaitTime = Vehicle.currentActiveVehicleProperty!.ReturnDamageWaitTimer();

    public void Dispose() => Host.Dispose();
}
