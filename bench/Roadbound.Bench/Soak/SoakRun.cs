using System.Diagnostics;
using Roadbound.Data;
using Roadbound.Game;
using Roadbound.Game.Autopilot;
using Roadbound.Platform.Audio;
using Roadbound.Platform.Hosting;
using Roadbound.Platform.Runtime;
using Roadbound.Platform.Services;
using Roadbound.World;

namespace Roadbound.Bench.Soak;

/// <summary>
/// A long run, headless, at 60 frames a second: the autopilot drives one world with the enemies
/// on, saving to a real data folder, and the vehicle never loses its last health point, so the
/// run lasts. Every frame the tile block is checked; every ten seconds what is alive is counted.
/// </summary>
internal static class SoakRun
{
    private const float FrameTime = 1f / 60f;
    private const double SampleSeconds = 10.0;

    public static SoakReport Run(LevelTypes world, double minutes, int seed = 1, Action<SoakSample>? progress = null)
    {
        var folder = Path.Combine(Path.GetTempPath(), "rb-soak-" + Guid.NewGuid().ToString("N"));
        var errors = new List<string>();
        var gridFaults = new List<string>();
        var samples = new List<SoakSample>();
        var log = new ErrorsOnly(errors);
        Log.AddSink(log);
        try
        {
            // The silent backend of a machine without a sound card: the recording one keeps every sound played.
            using var host = new HeadlessHost(seed, FrameTime, folder, filePreferences: true, audio: new SilentAudioBackend());
            // A configured advertising unit, as the shipped game has, so the house advertisement loads.
            host.Engine.Services = ServiceHub.CreateLocal(host.Engine, new ServiceConfiguration { RewardedAdUnitId = "soak" });
            PilotedRun.Start(host, world);
            var run = GameManager.instance!;
            var vehicle = run.activeVehicle;
            var firstScore = run.currentScore;
            var firstTime = (double)run.currentTime;
            var frames = (long)Math.Round(minutes * 60.0 / FrameTime);
            var sampleEvery = (long)Math.Round(SampleSeconds / FrameTime);
            long playing = 0;
            for (long frame = 1; frame <= frames; frame++)
            {
                host.Step();
                if (GameManager.currentGameState == CurrentGameState.playing) playing++;
                KeepAlive(vehicle);
                if (TileBlockCheck.Fault(TileManager.Instance!, vehicle.Transform.Position) is { } fault && gridFaults.Count < 20)
                    gridFaults.Add($"frame {frame}: {fault}");
                if (frame % sampleEvery != 0) continue;
                var sample = Sample(host, frame);
                samples.Add(sample);
                progress?.Invoke(sample);
            }
            var whole = firstScore + (int)Math.Floor(firstTime + playing * (double)FrameTime);
            return new SoakReport(world.ToString(), frames, frames * (double)FrameTime / 60.0, samples, errors, gridFaults,
                run.currentScore, whole, Process.GetCurrentProcess().PeakWorkingSet64);
        }
        finally
        {
            Log.RemoveSink(log);
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>The test's invulnerability: a vehicle down to its last point gets its health back before it is hit again.</summary>
    private static void KeepAlive(TopDownCarController vehicle)
    {
        var full = vehicle.currentActiveVehicleProperty!.ReturnMaxHealth();
        if (vehicle.currentHealth < 2) vehicle.currentHealth = full;
    }

    private static SoakSample Sample(HeadlessHost host, long frame) => new(
        frame * (double)FrameTime / 60.0,
        frame,
        host.Engine.ObjectCount,
        host.Engine.Physics.BodyCount,
        host.Engine.Physics.ColliderCount,
        GC.GetTotalMemory(forceFullCollection: true));

    /// <summary>Keeps the error lines of the run.</summary>
    private sealed class ErrorsOnly(List<string> errors) : ILogSink
    {
        public void Write(LogLevel level, string message)
        {
            if (level == LogLevel.Error) lock (errors) errors.Add(message);
        }
    }
}
