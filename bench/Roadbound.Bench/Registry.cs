/*
 * Fills BenchRunner's list, pairing the name typed on the command line with a description and the
 * method that runs the benchmark.
 */
namespace Roadbound.Bench;

/// <summary>Every benchmark the project has.</summary>
internal static class Registry
{
    public static void RegisterAll()
    {
        // The Run methods are handed over, not called, so registering starts nothing. Some take no
        // arguments, as here, and others take the argument array, as server does.
        BenchRunner.Add("render", "500 sprites, 200 particles, 50 labels and grading in a 1280×720 window", Render.RenderBench.Run);
        BenchRunner.Add("play", "10 simulated minutes of autopilot play in each world (or: play Forest), headless", Play.PlayBench.Run);
        BenchRunner.Add("soak", "60 simulated minutes of autopilot play with enemies in each world, headless", Soak.SoakBench.Run);
        BenchRunner.Add("peer", "the game's window frames by day and at night against a plain raylib scene and its floor, in one 1280×720 window (or: peer Islands)", Peer.PeerBench.Run);
        BenchRunner.Add("startup", "process start to the first splash and menu frames (build src/Roadbound.Desktop first)", Startup.StartupBench.Run);
        // ServerLoadBench.Run looks for "postgres" in args[0], so its arguments must arrive
        // without the benchmark's own name in front.
        BenchRunner.Add("server", "500 players at once against the loopback game-services server on SQLite (and PostgreSQL: server postgres CONNECTION)", Server.ServerLoadBench.Run);
        BenchRunner.Add("audio-mix", "a minute of the menu's and a run's sound written to a WAV file (or: audio-mix FILE); fails if it clips or the music drowns the effects", Audio.AudioMixBench.Run);
        BenchRunner.Add("physics", "200 moving bodies and 300 static trigger areas, headless", Physics.PhysicsBench.Run);
    }
}
