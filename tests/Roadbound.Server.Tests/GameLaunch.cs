using Roadbound.Game;
using Roadbound.Online;
using Roadbound.Platform.Hosting;
using Roadbound.Platform.Services;

namespace Roadbound.Server.Tests;

/// <summary>
/// One launch of the real game, headless, on a data folder that the next launch reads again,
/// playing against a server. Every frame also moves the server's clock by the frame's time, so
/// the server sees a run last as long as the game does.
/// </summary>
internal sealed class GameLaunch : IDisposable
{
    private readonly ManualClock _serverClock;

    public GameLaunch(string dataDir, string servicesUrl, ManualClock serverClock, string scene = "GameScene", bool offline = false,
        float timeoutSeconds = 5f)
    {
        _serverClock = serverClock;
        Host = new HeadlessHost(seed: 7, dataDir: dataDir, filePreferences: true);
        Host.Engine.ServiceConfiguration = ServiceConfigurationFile.Load(Path.Combine(AppContext.BaseDirectory, ServiceConfiguration.FileName))
            with { RequestTimeoutSeconds = timeoutSeconds };
        Host.Start(new RoadboundGame(), new GameOptions { Scene = scene, ServicesUrl = servicesUrl, Offline = offline });
        Step();
    }

    public HeadlessHost Host { get; }
    public GooglePlayController Play => GooglePlayController.instance!;
    public GameManager? Run => GameManager.instance;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Host.Step();
            _serverClock.Advance(TimeSpan.FromSeconds(Host.FrameTime));
        }
    }

    /// <summary>Steps frames (a millisecond apart, so answers can arrive) until the condition holds; false after 20 seconds.</summary>
    public bool StepUntil(Func<bool> condition)
    {
        var until = DateTime.UtcNow.AddSeconds(20);
        while (!condition())
        {
            if (DateTime.UtcNow > until) return false;
            Step();
            Thread.Sleep(1);
        }
        return true;
    }

    public void Dispose() => Host.Dispose();
}
