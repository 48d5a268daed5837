using Roadbound.Platform.Runtime;

namespace Roadbound.Platform.Hosting;

/// <summary>
/// What every host does the same way: it makes the engine for the host's devices, gives it the
/// data folder and the services configuration, and later applies the options, registers the
/// game and loads its first scene. A host adds only its devices and its frame pump.
/// </summary>
public static class HostCore
{
    public static Engine CreateEngine(HostDevices devices, int seed)
    {
        TypeCheckCache.Fill();
        var engine = new Engine(devices.Preferences, devices.Input, devices.Audio, new GameRandom(seed));
        engine.Application.DataPath = devices.DataPath;
        engine.Application.IsHeadless = devices.IsHeadless;
        engine.ServiceConfiguration = devices.Services;
        engine.Desktop = devices.Desktop;
        return engine;
    }

    /// <summary>Applies the options, registers the game's scenes and loads the first one (or the one asked for).</summary>
    public static void Start(Engine engine, IGame game, GameOptions options)
    {
        Engine.Current = engine;
        engine.Application.Offline = options.Offline;
        if (!string.IsNullOrEmpty(options.ServicesUrl))
            engine.ServiceConfiguration = engine.ServiceConfiguration with { ServerAddress = options.ServicesUrl };
        game.Configure(engine, options);
        engine.LoadSceneNow(options.Scene ?? game.StartScene);
    }
}
